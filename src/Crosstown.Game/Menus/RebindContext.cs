namespace Crosstown.Game.Menus;

/// <summary>Where a control is used: keys may repeat across contexts (Space jumps on foot and drives), never within one.</summary>
public enum RebindContext
{
    OnFoot,
    Vehicle,
    Build,
    Menu,
}
