/*
 * Puts the game's numbers on the HUD: vehicle gauges, coins, rounds, kills, health and stamina.
 * ShowVehicleUI reads the followed car, lets GaugeRules work out the gear text and needle angle,
 * and writes the results to the wired labels and transforms. Widgets are optional, so a missing
 * one is skipped and the rest still update. OpenGunShop and BackToOverlay form a pair around the
 * canvas mode, but only OpenGunShop touches the time scale.
 */
#pragma warning disable IDE1006 // The game's own names: the vehicle HUD binding calls ShowVehicleUI.
using System.Numerics;
using Crosstown.Game.GameState;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Hud;

public sealed partial class GameUI
{
    private static readonly Vector4 GearGreen = new(0.2f, 0.9f, 0.3f, 1f);
    private static readonly Vector4 GearRed = new(0.95f, 0.2f, 0.15f, 1f);
    private static readonly Vector4 GearWhite = Vector4.One;

    // The HUD refreshes every frame; a text is rebuilt only when its number changed, so a steady frame allocates nothing.
    private int _ammoShown = int.MinValue;
    /// <summary>
    /// Starts far below any normal speed, so the first reading counts as changed and is written
    /// even when it is 0.
    /// </summary>
    private int _speedShown = int.MinValue;

    /// <summary>The gauges of the traffic car the vehicle camera follows.</summary>
    public void ShowVehicleUI()
    {
        // Without a camera target the last car stored in AIVehicleComponent is used, so the gauges
        // keep reading it.
        var car = traffic?.VehicleCamera?.Target ?? AIVehicleComponent;
        if (car is null)
        {
            return;
        }

        AIVehicleComponent = car;
        if (panels.tachometer is not null && !panels.tachometer.ActiveSelf)
        {
            panels.tachometer.SetActive(true);
        }

        gearst = car.CurrentGear;
        // The cast drops the fraction, so 42.9 shows as 42 and the text stays put until the speed
        // reaches 43.
        var speed = (int)car.Speed;
        if (vehicleUI.speedText is not null && speed != _speedShown)
        {
            vehicleUI.speedText.Text = speed.ToString();
            // Remembered only after a label was written, so a label wired later still gets the
            // current speed.
            _speedShown = speed;
        }

        var (text, tone) = GaugeRules.Gear(car.AutomaticGear, car.NeutralGear, gearst, car.Speed);
        if (vehicleUI.gearText is not null)
        {
            vehicleUI.gearText.Text = text;
            vehicleUI.gearText.Color = tone switch
            {
                GearTone.Forward => GearGreen,
                GearTone.Reverse => GearRed,
                _ => GearWhite,
            };
        }

        thisAngle = GaugeRules.NeedleAngle(car.MotorRpm);
        if (vehicleUI.tachometerNeedle is not null)
        {
            // The sign is flipped for the rotation: 3000 rpm gives 3000 / 20 - 175 = -25, so the
            // needle is turned to +25 about Z.
            vehicleUI.tachometerNeedle.Transform.LocalRotation = Rotations.Euler(0f, 0f, -thisAngle);
        }

        if (vehicleUI.barShiftGUI is not null)
        {
            // PowerShift is treated as a percentage: 50 draws the bar at half its width.
            vehicleUI.barShiftGUI.Transform.LocalScale = new Vector3(car.PowerShift / 100f, 1f, 1f);
        }
    }

    /// <summary>Puts the HUD canvas back over the screen after a store drew it in front of its camera.</summary>
    public void BackToOverlay()
    {
        if (mainCanvas is not null)
        {
            mainCanvas.Mode = CanvasMode.ScreenOverlay;
        }
    }

    /// <summary>
    /// With no bar wired this reads 0 and drops writes.
    /// </summary>
    private float StaminaValue
    {
        get => staminaBar?.Value ?? 0f;
        set
        {
            if (staminaBar is not null)
            {
                staminaBar.Value = value;
            }
        }
    }

    private void ShowStartTexts()
    {
        SetText(panels.money, Data.Instance.GetCoins().ToString());
        SetText(panels.missileText, GlobalConstant.luncerAmo.ToString());
    }

    private void ShowKills(int kills) => SetText(panels.totalKillText, kills.ToString());

    private void ShowAmmo(int rounds)
    {
        if (rounds != _ammoShown)
        {
            SetText(panels.AmmoText, rounds.ToString());
            _ammoShown = rounds;
        }
    }

    private void ShowHealthValue(float health)
    {
        if (healthBar is not null)
        {
            healthBar.Value = health;
        }
    }

    private void ShowMissionCash(int cash) => SetText(missioncashtext, cash.ToString());

    private void ShowStoreLauncherRounds(int rounds) => SetText(gamePlayStore?.luncherAmoText, rounds.ToString());

    private void OpenGunShop()
    {
        var coins = Data.Instance.GetCoins().ToString();
        SetText(store?.totalCoins, coins);
        SetText(panels.watchVideoStore?.money, coins);
        panels.GunShopPannel?.SetActive(true);
        panels.mainPannel?.SetActive(false);
        panels.miniMap?.SetActive(false);
        if (mainCanvas is not null)
        {
            mainCanvas.Mode = CanvasMode.CameraSpace;
            mainCanvas.RenderCamera = StoreCamera;
            mainCanvas.PlaneDistance = 1f;
        }

        // Stays at 0 until other code sets it back; BackToOverlay restores only the canvas.
        Time.Scale = 0f;
    }

    private static void SetText(TextLabel? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
