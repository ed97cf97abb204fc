/*
 * Draws the armour bars and shows or hides the driving HUD. Update calls both methods each frame
 * outside the garage: UpdateArmour refreshes fill and colour and, at zero armour, spawns the
 * destroyed car, while UpdateHud compares the user's state with the hub's visibility and acts only
 * when they disagree. Until BindHud has run, the HUD references may be null, and both methods
 * allow for that.
 */
#pragma warning disable IDE1006 // The game's own component: its stored names stay as they are.
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Vehicles.Car;

public sealed partial class V_CarControl
{
    /// <summary>The text the HUD's name shows on foot.</summary>
    public const string NoVehicleName = "--";

    private void UpdateArmour()
    {
        var a = ArmorSystem;
        var fill = CarRules.Fill(a.currentArmor, a.MaxArmor);
        var colour = CarRules.BandColour(CarRules.Band(a.currentArmor, a.MaxArmor), a.FullHealth, a.MedHealth, a.LowHealth);
        if (a.Health_HUD is { } bar)
        {
            bar.FillAmount = fill;
            if (a.useColor)
            {
                bar.Color = colour;
            }

            // Only the driven car writes to the player's bar; a parked car bound to the same HUD
            // would otherwise overwrite it with its own armour.
            if (IsDriven && a.PlayerHealth_HUD is { } hud)
            {
                hud.FillAmount = fill;
                if (a.useColor)
                {
                    hud.Color = colour;
                }
            }
        }

        // Armour stays at or below zero on later frames, so doOnce is what keeps the template from
        // being spawned again on each of them.
        if (a.currentArmor <= 0 && !a.doOnce)
        {
            PlayerHub?.SetActive(false);
            a.DestructTemplate?.Spawn(Transform.Position, Transform.Rotation);
            a.doOnce = true;
        }
    }

    private void UpdateHud()
    {
        var user = User;
        var hub = PlayerHub;
        var ui = myUI;
        if (user is null || hub is null || ui is null)
        {
            return;
        }

        // The hub's own visibility serves as the memory of the last state: once it is shown this
        // branch is passed over, so the parts and the name are set once per entry.
        if (user.driving && !hub.ActiveSelf)
        {
            hub.SetActive(true);
            Enable(ui.Fuel_BackImage, true);
            Enable(ui.Fuel_FillImage, true);
            Enable(ui.Nitro_BackImage, true);
            Enable(ui.Nitro_FillImage, true);
            Enable(ui.Nitro_Icon, true);
            Enable(ui.Health_FillImage, true);
            Enable(ui.Health_BackImage, true);
            Enable(ui.Mph_text, true);
            Enable(ui.Mph_text_BackImage, true);
            Enable(ui.playerName, true);
            Enable(ui.Health_Icon, false);
            Enable(ui.MessageMajor, false);
            Enable(ui.MessageMinor, false);
            Enable(ui.Rotor_FillImage, false);
            Enable(ui.Rotor_BackImage, false);
            Enable(ui.Rotor_Icon, false);
            ui.ExitPaintIcon?.SetActive(false);
            Enable(ui.ExitPaintText, false);
            ui.boatStuff?.SetActive(false);
            Enable(ui.ApplyPaintText, false);
            Enable(ui.FadeInOut, isInGarage);
            ui.UIColorPicker?.SetActive(inPaintShop);
            ui.ApplyPaintIcon?.SetActive(inPaintShop);
            ui.VehicleButtons?.SetActive(true);
            if (ui.playerName is not null && user.currCar is not null)
            {
                ui.playerName.Text = user.currCar.Name;
            }
        }
        else if (!user.driving && !user.gliding && !user.flying && !user.boating && hub.ActiveSelf)
        {
            // The hub also serves gliding, flying and boating, so it goes away only when the user
            // does none of them.
            hub.SetActive(false);
            if (ui.playerName is not null)
            {
                ui.playerName.Text = NoVehicleName;
            }
        }
    }

    private static void Enable(Graphic? g, bool on)
    {
        if (g is not null)
        {
            g.Enabled = on;
        }
    }
}
