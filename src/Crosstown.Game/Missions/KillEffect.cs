namespace Crosstown.Game.Missions;

/// <summary>What one death does to the current mission.</summary>
public enum KillEffect
{
    /// <summary>Nothing: the mission does not care about this character.</summary>
    None = 0,

    /// <summary>The character's marker goes out, the count stays.</summary>
    HideOnly = 1,

    /// <summary>The marker goes out and the count rises toward the target.</summary>
    Counted = 2,
}
