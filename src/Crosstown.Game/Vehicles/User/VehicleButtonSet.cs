/*
 * Switches the HUD's driving buttons to suit a vehicle kind. Show works out which kinds use each
 * button and passes the result to Set, which skips unassigned buttons and changes only what
 * differs. Shown remembers the layout, so disabling the component can restore the car's.
 */
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Vehicles.User;

/// <summary>
/// The vehicle HUD's driving buttons, laid out for the kind being driven: each kind shows the buttons it reads,
/// labelled with what they do there. Hidden with the HUD, it falls back to the car's layout.
/// </summary>
public sealed class VehicleButtonSet : Behaviour
{
    public const string GasLabel = "Gas";
    public const string BrakeLabel = "Brake";
    public const string RotorUpLabel = "Rotor up";
    public const string RotorDownLabel = "Rotor down";
    public const string PropellerLabel = "Propeller";

    public SceneObject? Gas;
    public SceneObject? Brake;
    public SceneObject? Handbrake;
    public SceneObject? Nitro;
    public SceneObject? Lights;
    public SceneObject? Exit;
    public SceneObject? Fuel;
    public SceneObject? Glide;
    public SceneObject? Horn;

    /// <summary>The layout shown now.</summary>
    public vCarUser.VehicleType Shown { get; private set; } = vCarUser.VehicleType.car;

    public void Show(vCarUser.VehicleType kind)
    {
        Shown = kind;
        var car = kind == vCarUser.VehicleType.car;
        var heli = kind == vCarUser.VehicleType.helicopter;
        var boat = kind == vCarUser.VehicleType.boat;
        var glider = kind == vCarUser.VehicleType.glider;
        // The same button serves three kinds, so its label changes too: "Rotor up" for a
        // helicopter, "Propeller" for a boat, otherwise "Gas".
        Set(Gas, car || heli || boat, heli ? RotorUpLabel : boat ? PropellerLabel : GasLabel);
        Set(Brake, car || heli || boat, heli ? RotorDownLabel : BrakeLabel);
        // A null label leaves the button's existing text alone.
        Set(Handbrake, car, null);
        Set(Nitro, car, null);
        Set(Lights, car || heli, null);
        // A bike fails this test and the others, so its layout hides all of these buttons.
        Set(Exit, kind != vCarUser.VehicleType.bike, null);
        Set(Fuel, car, null);
        // Only the glider shows this one, and there it is labelled "Brake".
        Set(Glide, glider, BrakeLabel);
        Set(Horn, car, null);
    }

    protected override void OnDisabled()
    {
        if (Shown != vCarUser.VehicleType.car)
        {
            Show(vCarUser.VehicleType.car);
        }
    }

    private static void Set(SceneObject? button, bool on, string? label)
    {
        if (button is null)
        {
            return;
        }

        if (button.ActiveSelf != on)
        {
            button.SetActive(on);
        }

        // Labels come from constants, so a reference check is enough to skip rewriting unchanged
        // text.
        if (label is not null && button.GetComponent<Button>()?.Label is { } text && !ReferenceEquals(text.Text, label))
        {
            text.Text = label;
        }
    }
}
