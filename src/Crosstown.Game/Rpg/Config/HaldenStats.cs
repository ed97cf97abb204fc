namespace Orvik.Rpg.Halden.Character;

/// <summary>The two meters the on-foot controller owns.</summary>
public enum HaldenStats
{
    Health = 0,
    Stamina = 1,
}
