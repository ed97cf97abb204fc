using System.Numerics;
using Crosstown.Game.Vehicles.Car;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Vehicles.User;

/// <summary>
/// The vehicle HUD as the helicopter, the glider and the boat show it: which parts each kind turns on, filled with
/// that vehicle's own values so nothing shows what the last car left there.
/// </summary>
public static class RideHud
{
    /// <summary>The armour bar's colour when full (these vehicles have no armour, so it always reads full).</summary>
    public static readonly Vector4 FullHealth = new(0f, 1f, 0f, 1f);

    /// <summary>Shows the parts this kind uses and hides the rest, as the HUD first appears for it.</summary>
    public static void ShowFor(v_vehicle_UI ui, vCarUser.VehicleType kind, bool inStay, bool inPaintShop)
    {
        var heli = kind == vCarUser.VehicleType.helicopter;
        var boat = kind == vCarUser.VehicleType.boat;
        ui.boatStuff?.SetActive(boat);
        Enable(ui.Nitro_BackImage, false);
        Enable(ui.Nitro_FillImage, false);
        Enable(ui.Nitro_Icon, false);
        Enable(ui.MessageMajor, false);
        Enable(ui.MessageMinor, false);
        ui.ExitPaintIcon?.SetActive(false);
        Enable(ui.ExitPaintText, false);
        ui.ApplyPaintIcon?.SetActive(false);
        Enable(ui.ApplyPaintText, false);
        Enable(ui.FadeInOut, inStay);
        ui.UIColorPicker?.SetActive(inPaintShop);

        // The glider carries no fuel; the boat's tank is never drawn on, so it reads full.
        var fuel = heli || boat;
        Enable(ui.Fuel_BackImage, fuel);
        Enable(ui.Fuel_FillImage, fuel);
        Enable(ui.Fuel_Icon, fuel);
        if (boat && ui.Fuel_FillImage is { } tank)
        {
            tank.FillAmount = 1f;
        }

        Enable(ui.Health_Icon, true);
        Enable(ui.Health_BackImage, true);
        if (ui.Health_FillImage is { } health)
        {
            health.Enabled = true;
            health.FillAmount = 1f;
            health.Color = FullHealth;
        }

        Enable(ui.Mph_text, true);
        Enable(ui.Mph_text_BackImage, true);
        Enable(ui.playerName, true);
        Enable(ui.Rotor_BackImage, heli);
        Enable(ui.Rotor_FillImage, heli);
        Enable(ui.Rotor_Icon, heli);

        // The car's needle and speed bar stay behind: their numbers would be the last car's.
        var glider = kind == vCarUser.VehicleType.glider;
        ui.Speedometer_Gauge?.SetActive(false);
        Enable(ui.Mph_FillImage, glider);
        Enable(ui.Mph_BackImage, glider);
        Enable(ui.Mph_Icon, glider);
        ui.VehicleButtons?.GetComponent<VehicleButtonSet>()?.Show(kind);
    }

    /// <summary>The speed text from the body's own speed, in the cars' unit; rebuilt only when the number shown changes.</summary>
    public static void ShowSpeed(v_vehicle_UI? ui, RigidBody? body, ref int shown)
    {
        if (ui?.Mph_text is not { } text || body is null)
        {
            return;
        }

        var speed = body.Velocity.Length() * 3.6f;
        var now = CarRules.SpeedShown(speed);
        if (now != shown)
        {
            shown = now;
            text.Text = CarRules.SpeedText(speed);
        }
    }

    /// <summary>The nitro and speed parts, off while a paint stay holds the vehicle and back on when it leaves.</summary>
    public static void ShowStayGauges(v_vehicle_UI? ui, bool on)
    {
        if (ui is null)
        {
            return;
        }

        Enable(ui.Mph_text, on);
        Enable(ui.Mph_text_BackImage, on);
    }

    /// <summary>The stay's apply and cancel buttons with their texts, and the fade over them.</summary>
    public static void ShowStayButtons(v_vehicle_UI? ui, bool paintShop)
    {
        if (ui is null)
        {
            return;
        }

        ui.ExitPaintIcon?.SetActive(true);
        ui.ApplyPaintIcon?.SetActive(paintShop);
        Enable(ui.ExitPaintText, true);
        Enable(ui.ApplyPaintText, paintShop);
        Enable(ui.FadeInOut, true);
    }

    public static void HideStayButtons(v_vehicle_UI? ui)
    {
        if (ui is null)
        {
            return;
        }

        ui.ExitPaintIcon?.SetActive(false);
        ui.ApplyPaintIcon?.SetActive(false);
        Enable(ui.ExitPaintText, false);
        Enable(ui.ApplyPaintText, false);
    }

    /// <summary>The car's hiding rule: the HUD goes once the player is in no vehicle at all.</summary>
    public static void HideWhenOnFoot(vCarUser? user, SceneObject? hub, v_vehicle_UI? ui)
    {
        if (user is null || hub is null || !hub.ActiveSelf || user.driving || user.gliding || user.flying || user.boating)
        {
            return;
        }

        hub.SetActive(false);
        if (ui?.playerName is { } name)
        {
            name.Text = V_CarControl.NoVehicleName;
        }
    }

    public static void PlayIfIdle(AudioSource? source, AudioClip? clip)
    {
        if (source is { IsPlaying: false } && clip is not null)
        {
            source.PlayOnce(clip);
        }
    }

    public static void Enable(Graphic? g, bool on)
    {
        if (g is not null && g.Enabled != on)
        {
            g.Enabled = on;
        }
    }
}
