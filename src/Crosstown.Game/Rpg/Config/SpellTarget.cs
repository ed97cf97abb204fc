namespace Orvik.Rpg.Halden.Magic;

/// <summary>Which group a spell or a spreading carrier reaches.</summary>
public enum SpellTarget
{
    Any = 0,
    Friend = 1,
    Enemy = 2,
}
