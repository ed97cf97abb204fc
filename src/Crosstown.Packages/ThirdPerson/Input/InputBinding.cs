using Crosstown.Platform.Input;

namespace Crosstown.Packages.ThirdPerson.Input;

/// <summary>
/// One action's input: a name from each device's side of the bindings table (keyboard, gamepad, on-screen
/// control). Any of the three holds it; with <see cref="UseInput"/> false it reads nothing.
/// </summary>
public sealed record InputBinding(string KeyboardName, string GamepadName, string TouchName)
{
    public InputBinding(string name)
        : this(name, name, name)
    {
    }

    public bool UseInput { get; set; } = true;

    public bool Down() => UseInput && (Controls.GetButtonDown(KeyboardName) || Other(GamepadName, static n => Controls.GetButtonDown(n)) || Other(TouchName, static n => Controls.GetButtonDown(n)));

    public bool Held() => UseInput && (Controls.GetButton(KeyboardName) || Other(GamepadName, static n => Controls.GetButton(n)) || Other(TouchName, static n => Controls.GetButton(n)));

    public bool Up() => UseInput && (Controls.GetButtonUp(KeyboardName) || Other(GamepadName, static n => Controls.GetButtonUp(n)) || Other(TouchName, static n => Controls.GetButtonUp(n)));

    /// <summary>The strongest of the three names as an axis, -1..1.</summary>
    public float Axis()
    {
        if (!UseInput)
        {
            return 0f;
        }

        var value = Controls.GetAxis(KeyboardName);
        value = Strongest(value, GamepadName);
        return Strongest(value, TouchName);
    }

    /// <summary>Like <see cref="Axis"/> without smoothing.</summary>
    public float AxisRaw()
    {
        if (!UseInput)
        {
            return 0f;
        }

        var value = Controls.GetAxisRaw(KeyboardName);
        if (GamepadName != KeyboardName)
        {
            var v = Controls.GetAxisRaw(GamepadName);
            value = MathF.Abs(v) > MathF.Abs(value) ? v : value;
        }

        if (TouchName != KeyboardName && TouchName != GamepadName)
        {
            var v = Controls.GetAxisRaw(TouchName);
            value = MathF.Abs(v) > MathF.Abs(value) ? v : value;
        }

        return value;
    }

    private bool Other(string name, Func<string, bool> read) =>
        name.Length > 0 && name != KeyboardName && read(name);

    private float Strongest(float value, string name)
    {
        if (name.Length == 0 || name == KeyboardName)
        {
            return value;
        }

        var v = Controls.GetAxis(name);
        return MathF.Abs(v) > MathF.Abs(value) ? v : value;
    }
}
