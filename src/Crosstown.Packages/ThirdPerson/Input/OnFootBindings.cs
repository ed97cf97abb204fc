using Crosstown.Platform.Input;

namespace Crosstown.Packages.ThirdPerson.Input;

/// <summary>
/// The on-foot names in the bindings table. Each name is its own on both devices ("Jump" is Space and the pad's
/// A), so the keys the vehicles read under pad names (Space holds "X") never also roll or crouch on foot.
/// </summary>
public static class OnFootBindings
{
    /// <summary>Adds the on-foot names unless the table already has them (a player's own table keeps its choices).</summary>
    public static void EnsureBound(InputBindings bindings)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        if (bindings.IsBound(InputNames.Jump))
        {
            return;
        }

        Add(bindings);
    }

    public static void Add(InputBindings b)
    {
        ArgumentNullException.ThrowIfNull(b);
        b.BindKey(Key.Space, InputNames.Jump).BindPadButton(PadButton.A, InputNames.Jump);
        b.BindKey(Key.LeftShift, InputNames.Sprint).BindPadButton(PadButton.LeftStick, InputNames.Sprint);
        b.BindKey(Key.C, InputNames.Crouch).BindPadButton(PadButton.B, InputNames.Crouch);
        b.BindKey(Key.Q, InputNames.Roll).BindPadButton(PadButton.X, InputNames.Roll);
        b.BindPointerButton(1, InputNames.Aim).BindPadButton(PadButton.LeftTrigger, InputNames.Aim).BindPadAxis(PadAxis.LeftTrigger, InputNames.Aim);
        b.BindPointerButton(0, InputNames.Fire).BindPadButton(PadButton.RightTrigger, InputNames.Fire).BindPadAxis(PadAxis.RightTrigger, InputNames.Fire);
        b.BindKey(Key.V, InputNames.Melee).BindPadButton(PadButton.RightBumper, InputNames.Melee);
        b.BindKey(Key.R, InputNames.Reload).BindPadButton(PadButton.Y, InputNames.Reload);
        b.BindPointerButton(2, InputNames.LockOn).BindPadButton(PadButton.RightStick, InputNames.LockOn);
        b.BindKey(Key.I, InputNames.Inventory).BindPadButton(PadButton.Back, InputNames.Inventory);
        b.BindKey(Key.Alpha5, InputNames.Quick1).BindKey(Key.Alpha6, InputNames.Quick2);
        b.BindKey(Key.Alpha7, InputNames.Quick3).BindKey(Key.Alpha8, InputNames.Quick4);
        b.BindKey(Key.Delete, InputNames.RemoveEquipment);
        b.BindKey(Key.PageDown, InputNames.NextTab).BindKey(Key.PageUp, InputNames.PreviousTab);
        b.BindKey(Key.LeftAlt, InputNames.FreeCursor);
        b.BindPadButtonAxis(InputNames.DpadHorizontal, PadButton.DpadLeft, PadButton.DpadRight);
        b.BindPadButtonAxis(InputNames.DpadVertical, PadButton.DpadDown, PadButton.DpadUp);
    }
}
