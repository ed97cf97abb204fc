using Crosstown.Game.Input;
using Crosstown.Platform.Input;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Hud;

/// <summary>
/// One line of the HUD's key hints, "E  Enter vehicle": the key (or pad button, when a pad was used last)
/// bound to an action, written again only when the bindings or the device change.
/// </summary>
public sealed class KeyHint : Behaviour
{
    public TextLabel? Label;

    /// <summary>The named control the hint teaches.</summary>
    public string InputName = string.Empty;

    /// <summary>What the control does, as the player reads it.</summary>
    public string Action = string.Empty;

    private int _version = -1;
    private InputBindings? _bindings;
    private InputDevice _device;

    protected override void OnEnabled() => _version = -1;

    protected override void Update()
    {
        var bindings = Controls.Bindings;
        var device = Controls.LastDevice == InputDevice.Gamepad ? InputDevice.Gamepad : InputDevice.KeyboardAndMouse;
        if (Label is null || (_version == bindings.Version && ReferenceEquals(_bindings, bindings) && _device == device))
        {
            return;
        }

        (_version, _bindings, _device) = (bindings.Version, bindings, device);
        var key = KeyHints.For(bindings, InputName, device);
        Label.Text = key.Length == 0 ? Action : key + "  " + Action;
    }
}
