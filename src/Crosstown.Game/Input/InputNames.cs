using Build = Crosstown.Game.Construction.ConstructionInputNames;
using OnFoot = Crosstown.Packages.ThirdPerson.Input.InputNames;

namespace Crosstown.Game.Input;

/// <summary>
/// The named buttons and axes the game reads from the controls. The key bindings and the on-screen controls
/// report these names; the shipped bindings are checked against this list.
/// </summary>
public static class InputNames
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string LeftAnalogHorizontal = "LeftAnalogHorizontal";
    public const string LeftAnalogVertical = "LeftAnalogVertical";
    public const string RightAnalogHorizontal = "RightAnalogHorizontal";
    public const string RightAnalogVertical = "RightAnalogVertical";
    public const string HorizontalArrow = "HorizontalArrow";
    public const string VerticalArrow = "VerticalArrow";

    public const string A = "A";
    public const string B = "B";
    public const string X = "X";
    public const string Y = "Y";
    public const string LB = "LB";
    public const string RB = "RB";
    public const string LT = "LT";
    public const string RT = "RT";
    public const string Start = "Start";
    public const string Back = "Back";
    public const string Submit = "Submit";
    public const string Cancel = "Cancel";

    /// <summary>Esc and the pad's Start: closes the topmost panel, else opens the pause panel.</summary>
    public const string Menu = "Menu";

    /// <summary>P: pauses and resumes.</summary>
    public const string Pause = "Pause";
    public const string LeftStickClick = "LeftStickClick";
    public const string RightStickClick = "RightStickClick";
    public const string E = "E";
    public const string F = "F";
    public const string Z = "Z";
    public const string T = "T";
    public const string K = "K";
    public const string Alpha1 = "Alpha1";
    public const string Alpha2 = "Alpha2";
    public const string Alpha3 = "Alpha3";
    public const string Alpha4 = "Alpha4";

    /// <summary>G and H: cast the spell in spell slot 1 or 2.</summary>
    public const string Spell1 = "Spell1";
    public const string Spell2 = "Spell2";

    /// <summary>Every name above, for checks and for tools that list the controls.</summary>
    public static IReadOnlyList<string> All { get; } =
    [
        Horizontal, Vertical, LeftAnalogHorizontal, LeftAnalogVertical, RightAnalogHorizontal, RightAnalogVertical,
        HorizontalArrow, VerticalArrow, A, B, X, Y, LB, RB, LT, RT, Start, Back, Submit, Cancel, Menu, Pause, LeftStickClick,
        RightStickClick, E, F, Z, T, K, Alpha1, Alpha2, Alpha3, Alpha4, Spell1, Spell2,
        OnFoot.Jump, OnFoot.Sprint, OnFoot.Crouch, OnFoot.Roll, OnFoot.Aim, OnFoot.Fire, OnFoot.Melee, OnFoot.Reload, OnFoot.LockOn,
        OnFoot.Inventory, OnFoot.Quick1, OnFoot.Quick2, OnFoot.Quick3, OnFoot.Quick4, OnFoot.RemoveEquipment, OnFoot.NextTab,
        OnFoot.PreviousTab, OnFoot.FreeCursor, OnFoot.DpadHorizontal, OnFoot.DpadVertical,
        Build.BuildMode, Build.BuildPlace, Build.BuildRotateLeft, Build.BuildRotateRight,
    ];
}
