namespace Crosstown.Game.Construction;

/// <summary>What ends a push.</summary>
public enum PushBreak
{
    None,

    /// <summary>The character drifted off its grip: let go with the stop animation.</summary>
    Release,

    /// <summary>No ground under the character: let go and fall.</summary>
    Fall,
}
