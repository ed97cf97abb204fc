/*
 * Holds the string keys that tie the on-foot controls together: OnFootBindings attaches keys and
 * pad buttons to many of these names, and ThirdPersonInput builds its InputBinding fields from
 * them, so both sides must use the same text.
 */
namespace Crosstown.Packages.ThirdPerson.Input;

/// <summary>The on-foot input names: the bindings table, the HUD's on-screen buttons and the code all use these.</summary>
public static class InputNames
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string LookHorizontal = "RightAnalogHorizontal";
    public const string LookVertical = "RightAnalogVertical";
    /// <summary>
    /// OnFootBindings.EnsureBound looks up this name alone; a table that already binds it gets none
    /// of the other on-foot defaults.
    /// </summary>
    public const string Jump = "Jump";
    public const string Sprint = "Sprint";
    public const string Crouch = "Crouch";
    public const string Roll = "Roll";
    public const string Aim = "Aim";
    public const string Fire = "Fire";
    public const string Melee = "Melee";
    public const string Reload = "Reload";
    public const string LockOn = "LockOn";
    public const string Inventory = "Inventory";
    public const string Quick1 = "Quick1";
    public const string Quick2 = "Quick2";
    public const string Quick3 = "Quick3";
    public const string Quick4 = "Quick4";
    /// <summary>
    /// The text, not the constant's name, is the lookup key, so changing it orphans tables bound
    /// under the old text.
    /// </summary>
    public const string RemoveEquipment = "Delete";
    public const string NextTab = "PageDown";
    public const string PreviousTab = "PageUp";
    public const string PadNextTab = "RB";
    public const string PadPreviousTab = "LB";
    public const string DpadHorizontal = "D-Pad Horizontal";
    public const string DpadVertical = "D-Pad Vertical";
    public const string FreeCursor = "FreeCursor";
    public const string Submit = "Submit";
    public const string Cancel = "Cancel";
}
