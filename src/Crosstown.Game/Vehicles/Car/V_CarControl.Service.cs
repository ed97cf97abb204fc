/*
 * Takes the car through a stay in the paint shop or garage. The shop first hands over exit point
 * and sounds and the car is stopped; a portal call then starts the stay by setting isInGarage,
 * which makes Update run RunStay instead of driving. From there PaintCar or UpgradeCar handles the
 * buttons each frame until one ends the stay, and EndStay, ResumeDriving and PlaceAtExit put the
 * car back on the road. The flags inPaintShop and inGarageShop are set as opposites during a stay
 * and both cleared after it.
 */
#pragma warning disable IDE1006 // The game's own component: its stored names stay as they are.
using System.Collections;
using System.Numerics;
using Crosstown.Game.Vehicles.Service;
using Crosstown.Packages.ColorPicker;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Vehicles.Car;

public sealed partial class V_CarControl
{
    public const string ApplyChangesText = "Apply Changes";
    public const string CancelText = "Cancel";
    public const string ExitGarageText = "Exit Garage";

    private bool _leavingShop;

    public PaintKind PaintKind => PaintKind.Car;

    public bool HasPaintShopExit => PaintShopExitPoint is not null;

    public void TakePaintShop(Transform? exitPoint, AudioClip? exitSound, AudioClip? spraySound)
    {
        PaintShopExitPoint = exitPoint;
        // Any car takes the exit point, but only a driven one takes the sounds, and a null sound
        // keeps the one already held.
        if (PlayerDriving)
        {
            PaintShopExitSound = exitSound ?? PaintShopExitSound;
            spraypaint_sfx = spraySound ?? spraypaint_sfx;
        }
    }

    public void PrepareForPaintShop()
    {
        StopForService();
        if (applyPaintShopText is not null)
        {
            applyPaintShopText.Text = ApplyChangesText;
        }

        if (exitPaintShopText is not null)
        {
            exitPaintShopText.Text = CancelText;
        }
    }

    /// <summary>The garage's side of the hand-over: exit point, sound, and the car stopped and labelled.</summary>
    public void TakeGarage(Transform? exitPoint, AudioClip? exitSound)
    {
        GarageExitPoint = exitPoint;
        if (PlayerDriving && exitSound is not null)
        {
            GarageExitSound = exitSound;
        }

        // A null exit point has cleared the stored one by now; the car is then neither stopped nor
        // relabelled.
        if (GarageExitPoint is null)
        {
            return;
        }

        StopForService();
        if (exitPaintShopText is not null)
        {
            exitPaintShopText.Text = ExitGarageText;
        }
    }

    private void StopForService()
    {
        NitrousSystem.boosting = false;

        // The service drive call: its foot brake of 1 is clamped away by the controller, leaving the car coasting.
        _drive?.Move(0f, 0f, 1f, 0f);
        // Switched off after the last drive call so the driver's input does not replace it;
        // ResumeDriving turns both components on again.
        if (_input is not null)
        {
            _input.Enabled = false;
        }

        if (_drive is not null)
        {
            _drive.Enabled = false;
        }
    }

    public void PortalToPaintShop(Vector3 position)
    {
        // Read before the stay begins, because PaintCar starts recolouring the body on its first
        // frame and cancelling needs the old colour.
        originalColor = ServiceStay.ReadColour(PaintSystem.BodyPartsToColor);
        UIColorPicker?.SetActive(true);
        ShowDrivingGauges(false);
        BeginStay(position, paintShop: true);
    }

    public void PortalToGarage(Vector3 position) => BeginStay(position, paintShop: false);

    private void BeginStay(Vector3 position, bool paintShop)
    {
        // From the next Update on, this flag sends the car to RunStay, and it also stops
        // CarUserControl from making drive calls.
        isInGarage = true;
        inPaintShop = paintShop;
        inGarageShop = !paintShop;
        _leavingShop = false;
        if (User is { } user)
        {
            user.inGarage = true;
        }

        StartRoutine(FadeIn(0.4f));
        ServiceStay.PlaceOnTurntable(Transform, _body, position);
        if (_input is not null)
        {
            _input.Enabled = false;
        }
    }

    private void RunStay()
    {
        exitPaintShopIcon?.SetActive(true);
        applyPaintShopIcon?.SetActive(inPaintShop);
        if (exitPaintShopText is not null)
        {
            exitPaintShopText.Enabled = true;
        }

        if (applyPaintShopText is not null)
        {
            applyPaintShopText.Enabled = inPaintShop;
        }

        if (FadeInOut is not null)
        {
            FadeInOut.Enabled = true;
        }

        if (GUISystem.useSpeedometerImage && myUI?.Speedometer_Gauge is { ActiveSelf: true } gauge)
        {
            gauge.SetActive(false);
        }

        InGarage();
    }

    public void InGarage()
    {
        if (inPaintShop)
        {
            PaintCar(PickerColour());
        }
        else if (inGarageShop)
        {
            UpgradeCar();
        }
    }

    public void PaintCar(Vector4 color)
    {
        // The stay goes on for half a second after a choice, and RunStay keeps calling this
        // method. Without the flag the picker's colour would be painted over a cancelled job and a
        // second press would start another exit.
        if (_leavingShop)
        {
            return;
        }

        // The picked colour is shown live, so applying only has to leave; cancelling is the case
        // that must repaint.
        ServiceStay.ApplyColour(PaintSystem.BodyPartsToColor, color, children: false);
        if (Pressed(CarControllingSystem.Brake))
        {
            _leavingShop = true;
            StartRoutine(ExitPaintShop());
        }
        else if (Pressed(CarControllingSystem.HandBrake))
        {
            ServiceStay.ApplyColour(PaintSystem.BodyPartsToColor, originalColor, children: true);
            _leavingShop = true;
            StartRoutine(ExitPaintShop());
        }

        ServiceStay.Spin(Transform, Time.Delta, clockwise: true);
    }

    public void UpgradeCar()
    {
        var a = ArmorSystem;
        // Adds one point per frame while held and stops at MaxArmor: from 90 of 100 the armour is
        // full after ten frames.
        if (Held(CarControllingSystem.Brake) && a.currentArmor < a.MaxArmor)
        {
            a.currentArmor++;
        }

        if (a.PlayerHealth_HUD is { } bar)
        {
            bar.FillAmount = CarRules.Fill(a.currentArmor, a.MaxArmor);
            bar.Color = CarRules.BandColour(CarRules.Band(a.currentArmor, a.MaxArmor), a.FullHealth, a.MedHealth, a.LowHealth);
        }

        if (Pressed(CarControllingSystem.HandBrake))
        {
            // Unlike the paint shop, the garage lets the car go in the same frame, with no wait.
            EndStay();
            StartRoutine(FadeIn(0.2f));
            ServiceStay.TurnToLeave(Transform, _body);
            ResumeDriving();
            PlayOnOther(GarageExitSound);
            if (GarageExitPoint is not null)
            {
                trailerhitch?.SetActive(true);
            }

            ServiceStay.PlaceAtExit(Transform, GarageExitPoint);
            // Leaves before the turntable spin below, which would otherwise rotate the car after
            // it was placed at the exit.
            return;
        }

        ServiceStay.Spin(Transform, Time.Delta, clockwise: true);
    }

    public IEnumerator ExitPaintShop()
    {
        // isInGarage stays true during this wait, so the car remains on the turntable and the
        // HUD's service parts stay up.
        yield return Wait.Seconds(0.5f);
        ShowDrivingGauges(true);
        UIColorPicker?.SetActive(false);
        EndStay();
        StartRoutine(FadeIn(0.2f));
        ServiceStay.TurnToLeave(Transform, _body);
        ResumeDriving();
        PlayOnOther(PaintShopExitSound);
        if (spraypaint_sfx is not null && AudioComponents.DamageAudio is { IsPlaying: false } damage)
        {
            damage.PlayOnce(spraypaint_sfx);
        }

        if (PaintShopExitPoint is not null)
        {
            trailerhitch?.SetActive(true);
        }

        ServiceStay.PlaceAtExit(Transform, PaintShopExitPoint);
        _leavingShop = false;
    }

    public IEnumerator FadeIn(float waittime) => ServiceStay.Fade(FadeInOut, waittime);

    /// <summary>
    /// Hides the service icons and texts itself because RunStay, which shows them every frame,
    /// stops being called once isInGarage is false.
    /// </summary>
    private void EndStay()
    {
        isInGarage = false;
        inPaintShop = false;
        inGarageShop = false;
        if (User is { } user)
        {
            user.inGarage = false;
        }

        exitPaintShopIcon?.SetActive(false);
        applyPaintShopIcon?.SetActive(false);
        if (exitPaintShopText is not null)
        {
            exitPaintShopText.Enabled = false;
        }

        if (applyPaintShopText is not null)
        {
            applyPaintShopText.Enabled = false;
        }
    }

    /// <summary>
    /// Reverses StopForService and returns the body to the physics simulation. The drive is enabled
    /// before it receives the same neutral call that stopped the car.
    /// </summary>
    private void ResumeDriving()
    {
        if (_input is not null)
        {
            _input.Enabled = true;
        }

        if (_body is not null)
        {
            _body.IsKinematic = false;
        }

        if (_drive is not null)
        {
            _drive.Enabled = true;
            _drive.Move(0f, 0f, 1f, 0f);
        }
    }

    /// <summary>
    /// A clip that arrives while the source is busy is dropped, neither queued nor mixed in.
    /// </summary>
    private void PlayOnOther(AudioClip? clip)
    {
        if (clip is not null && AudioComponents.OtherAudio is { IsPlaying: false } other)
        {
            other.PlayOnce(clip);
        }
    }

    /// <summary>
    /// The paint shop hides the nitro and speed parts on arrival and shows them on leaving; fuel
    /// and health are not touched.
    /// </summary>
    private void ShowDrivingGauges(bool on)
    {
        if (myUI is not { } ui)
        {
            return;
        }

        Enable(ui.Nitro_BackImage, on);
        Enable(ui.Nitro_FillImage, on);
        Enable(ui.Nitro_Icon, on);
        Enable(ui.Mph_text, on);
        Enable(ui.Mph_text_BackImage, on);
    }

    /// <summary>
    /// Inactive children are searched too. With no picker the result is the colour read on arrival,
    /// so PaintCar leaves the car looking as it came.
    /// </summary>
    private Vector4 PickerColour() =>
        UIColorPicker?.GetComponentInChildren<HsvColorPicker>(includeInactive: true)?.Color ?? originalColor;
}
