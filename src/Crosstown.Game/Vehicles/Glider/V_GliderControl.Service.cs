/*
 * Carries the glider through a paint shop stay. PortalToPaintShop remembers the colour, sets the
 * garage flags and puts the glider on the turntable; RunStay, by way of InGarage and PaintCar,
 * then shows the picker's colour until the brake button keeps it or the horn button restores the
 * old one. Either press starts the ExitPaintShop coroutine, which clears the flags and moves the
 * glider to the exit point stored by TakePaintShop, so that call has to come first.
 */
#pragma warning disable IDE1006 // The game's own component: its stored names stay as they are.
using System.Collections;
using System.Numerics;
using Crosstown.Game.Vehicles.Car;
using Crosstown.Game.Vehicles.Service;
using Crosstown.Game.Vehicles.User;
using Crosstown.Packages.ColorPicker;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Vehicles.Glider;

public sealed partial class V_GliderControl
{
    /// <summary>
    /// Set from the button press until ExitPaintShop ends. It stops PaintCar from starting a second
    /// exit, or painting the picker's colour over a restored one, during the half-second wait.
    /// </summary>
    private bool _leavingShop;

    public bool HasPaintShopExit => PaintShopExitPoint is not null;

    /// <summary>
    /// A null exit point replaces the stored one and turns HasPaintShopExit false, while a null
    /// sound keeps the one already held.
    /// </summary>
    public void TakePaintShop(Transform? exitPoint, AudioClip? exitSound, AudioClip? spraySound)
    {
        PaintShopExitPoint = exitPoint;
        PaintShopExitSound = exitSound ?? PaintShopExitSound;
        spraypaint_sfx = spraySound ?? spraypaint_sfx;
    }

    public void PrepareForPaintShop()
    {
        if (applyPaintShopText is not null)
        {
            applyPaintShopText.Text = V_CarControl.ApplyChangesText;
        }

        if (exitPaintShopText is not null)
        {
            exitPaintShopText.Text = V_CarControl.CancelText;
        }
    }

    public void PortalToPaintShop(Vector3 position)
    {
        // Read before the first PaintCar, because cancelling paints this back and PickerColour
        // falls back on it.
        originalColor = ServiceStay.ReadColour(PaintSystem.BodyPartsToColor);
        UIColorPicker?.SetActive(true);
        RideHud.ShowStayGauges(myUI, on: false);
        myUI?.boatStuff?.SetActive(false);
        isInGarage = true;
        inPaintShop = true;
        inGarageShop = false;
        _leavingShop = false;
        if (User is { } user)
        {
            user.inGarage = true;
        }

        StartRoutine(FadeIn(0.4f));
        ServiceStay.PlaceOnTurntable(Transform, _body, position);
    }

    private void RunStay()
    {
        myUI?.boatStuff?.SetActive(false);
        RideHud.ShowStayButtons(myUI, inPaintShop);
        InGarage();
    }

    public void InGarage()
    {
        if (inPaintShop)
        {
            PaintCar(PickerColour());
        }
    }

    public void PaintCar(Vector4 color)
    {
        if (_leavingShop)
        {
            return;
        }

        ServiceStay.ApplyColour(PaintSystem.BodyPartsToColor, color, children: true);
        if (brakeInput.Down())
        {
            _leavingShop = true;
            StartRoutine(ExitPaintShop());
        }
        else if (hornHydraulicInput.Down())
        {
            // The picker's colour went on earlier in this same call, so cancelling has to paint
            // over it. If both buttons go down together, the brake branch wins and the new colour
            // stays.
            ServiceStay.ApplyColour(PaintSystem.BodyPartsToColor, originalColor, children: true);
            _leavingShop = true;
            StartRoutine(ExitPaintShop());
        }

        ServiceStay.Spin(Transform, Time.Delta, clockwise: true);
    }

    public IEnumerator ExitPaintShop()
    {
        yield return Wait.Seconds(0.5f);
        RideHud.ShowStayGauges(myUI, on: true);
        UIColorPicker?.SetActive(false);
        isInGarage = false;
        inPaintShop = false;
        inGarageShop = false;
        if (User is { } user)
        {
            user.inGarage = false;
        }

        RideHud.HideStayButtons(myUI);
        StartRoutine(FadeIn(0.2f));
        ServiceStay.TurnToLeave(Transform, _body);
        if (_body is not null)
        {
            _body.IsKinematic = false;
        }

        RideHud.PlayIfIdle(AudioComponents.OtherAudio, PaintShopExitSound);
        RideHud.PlayIfIdle(AudioComponents.ComboAudio, spraypaint_sfx);
        ServiceStay.PlaceAtExit(Transform, PaintShopExitPoint);
        _leavingShop = false;
    }

    public IEnumerator FadeIn(float waittime) => ServiceStay.Fade(FadeInOut, waittime);

    /// <summary>
    /// Finds the picker even while its object is inactive; with no picker the answer is
    /// originalColor.
    /// </summary>
    private Vector4 PickerColour() =>
        UIColorPicker?.GetComponentInChildren<HsvColorPicker>(includeInactive: true)?.Color ?? originalColor;
}
