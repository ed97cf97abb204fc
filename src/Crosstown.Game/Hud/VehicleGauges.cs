/*
 * Draws the driving gauges once per call to Show: it picks a car, wakes the tachometer panel, then
 * writes speed, gear, needle and shift bar. GaugeRules turns the car's state into gear text, tone
 * and needle angle, while the car, gear and angle are also left on the shared Hud. Each widget is
 * optional and is skipped when null.
 */
using System.Numerics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Hud;

/// <summary>The tachometer of the traffic car the vehicle camera follows: speed, gear, needle and shift bar.</summary>
public sealed class VehicleGauges : HudPart
{
    private static readonly Vector4 GearGreen = new(0.2f, 0.9f, 0.3f, 1f);
    private static readonly Vector4 GearRed = new(0.95f, 0.2f, 0.15f, 1f);
    private static readonly Vector4 GearWhite = Vector4.One;

    // Rebuilt only when the whole number changes, so a steady drive allocates nothing.
    private int _speedShown = int.MinValue;

    public void Show()
    {
        // The camera's target wins; the car remembered on the Hud serves only when there is none.
        // With neither, the gauges keep their last state.
        var car = Hud.traffic?.VehicleCamera?.Target ?? Hud.AIVehicleComponent;
        if (car is null)
        {
            return;
        }

        Hud.AIVehicleComponent = car;
        var tachometer = Hud.panels.tachometer;
        if (tachometer is not null && !tachometer.ActiveSelf)
        {
            tachometer.SetActive(true);
        }

        var ui = Hud.vehicleUI;
        Hud.gearst = car.CurrentGear;
        // The cast drops the fraction, so 87.9 shows as 87 and the text is not rebuilt until 88.
        var speed = (int)car.Speed;
        if (ui.speedText is not null && speed != _speedShown)
        {
            ui.speedText.Text = speed.ToString();
            _speedShown = speed;
        }

        var (text, tone) = GaugeRules.Gear(car.AutomaticGear, car.NeutralGear, Hud.gearst, car.Speed);
        if (ui.gearText is not null)
        {
            ui.gearText.Text = text;
            ui.gearText.Color = tone switch
            {
                GearTone.Forward => GearGreen,
                GearTone.Reverse => GearRed,
                _ => GearWhite,
            };
        }

        Hud.thisAngle = GaugeRules.NeedleAngle(car.MotorRpm);
        if (ui.tachometerNeedle is not null)
        {
            ui.tachometerNeedle.Transform.LocalRotation = Rotations.Euler(0f, 0f, -Hud.thisAngle);
        }

        if (ui.barShiftGUI is not null)
        {
            // A PowerShift of 50 gives an X scale of 0.5, and 100 gives the full length.
            ui.barShiftGUI.Transform.LocalScale = new Vector3(car.PowerShift / 100f, 1f, 1f);
        }
    }
}
