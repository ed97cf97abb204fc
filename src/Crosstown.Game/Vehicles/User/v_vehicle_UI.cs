/*
 * Gathers references to the parts of the vehicle HUD and has no logic of its own. Every field may
 * be null, so code that shows or fills a part has to check it first. Because the template's
 * children carry these field names, renaming a field means renaming the child as well.
 */
#pragma warning disable IDE1006, CA1707 // The game's own record: the vehicle HUD template names its children after these fields.
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Vehicles.User;

/// <summary>The vehicle HUD's parts, which the vehicle controllers show, hide and fill.</summary>
public sealed class v_vehicle_UI : Behaviour
{
    public TextLabel? playerName;
    public Image? playerName_BackImage;
    public Image? player_Icon;
    /// <summary>
    /// Health, Mph, Fuel, Nitro and Rotor each have a fill, a back image and an icon as separate
    /// parts, so hiding a gauge means hiding all of its parts.
    /// </summary>
    public Image? Health_FillImage;
    public Image? Health_BackImage;
    public Image? Health_Icon;
    public Image? Mph_FillImage;
    public Image? Mph_BackImage;
    public Image? Mph_Icon;
    public TextLabel? Mph_text;
    public Image? Mph_text_BackImage;
    public Image? Fuel_FillImage;
    public Image? Fuel_BackImage;
    public Image? Fuel_FillImageBIG;
    public Image? Fuel_BackImageBIG;
    public Image? Fuel_Icon;
    public Image? Nitro_FillImage;
    public Image? Nitro_BackImage;
    public Image? Nitro_Icon;
    public Image? Rotor_FillImage;
    public Image? Rotor_BackImage;
    public Image? Rotor_Icon;
    public TextLabel? MessageMinor;
    public TextLabel? MessageMajor;
    public SceneObject? ExitPaintIcon;
    public TextLabel? ExitPaintText;
    public SceneObject? ApplyPaintIcon;
    public TextLabel? ApplyPaintText;
    public Image? FadeInOut;
    public SceneObject? UIColorPicker;
    public SceneObject? Speedometer_Gauge;
    public Image? BoatSteerL;
    public Image? BoatSteerR;
    public SceneObject? boatStuff;
    public Image? BoatGas;
    public Image? BoatReverse;

    /// <summary>The on-screen driving buttons; each vehicle kind shows the ones it uses.</summary>
    public SceneObject? VehicleButtons;
}
