/*
 * Handles the boat's start-up and its work each frame outside the physics: gauges, HUD and
 * silencing the engine. OnStarted checks the sizes, finds or adds the body and engine source, and
 * outside a garage starts BindHud, which fills the HUD fields a moment later. Until then those
 * fields can be null, so the frame code tests them before use. Update does nothing once a size
 * check has cleared IsUsable; otherwise IsSailed and isInGarage choose between gauges, paint stay
 * and HUD.
 */
#pragma warning disable IDE1006 // The game's own component: its stored names stay as they are.
using System.Collections;
using System.Numerics;
using Crosstown.Game.Input;
using Crosstown.Game.Vehicles.User;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Input;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Vehicles.Boat;

public sealed partial class v_boat_control
{
    /// <summary>
    /// Passed by ref to RideHud.ShowSpeed and kept between frames; it starts at a number no real
    /// speed reaches, so a first reading of 0 still differs from it.
    /// </summary>
    private int _shownSpeed = int.MinValue;

    protected override void OnStarted()
    {
        CheckWiring();
        if (!isInGarage)
        {
            StartRoutine(BindHud());
        }

        // A body already on the object keeps its own settings: mass, angularDrag and cogY take
        // effect only when the body is added here.
        _body = GetComponent<RigidBody>();
        if (_body is null)
        {
            _body = SceneObject.AddComponent<RigidBody>();
            _body.Mass = mass;
            _body.Drag = 0.1f;
            _body.AngularDrag = angularDrag;
            _body.CenterOfMass = new Vector3(0f, cogY, 0f);
            _body.Interpolate = true;
        }

        _engine = GetComponent<AudioSource>();
        if (_engine is null)
        {
            _engine = SceneObject.AddComponent<AudioSource>();
            _engine.SpatialBlend = 1f;
            _engine.MinDistance = 6f;
            _engine.MaxDistance = 160f;
        }

        _engine.Clip = engineSound;
        _engine.Loop = true;
    }

    // Each of these divides the hull's forces; a boat built with one at 0 or below is named and left out of play.
    private void CheckWiring()
    {
        Require(size.Y > 0f, "size.y above 0", size.Y);
        Require(volume > 0f, "volume above 0", volume);
    }

    /// <summary>
    /// Only ever clears IsUsable, so a later check that passes cannot undo an earlier failure, and
    /// two bad sizes give two log lines. NaN fails as well, since NaN &gt; 0 is false.
    /// </summary>
    private void Require(bool holds, string what, float found)
    {
        if (!holds)
        {
            Platform.Diagnostics.Log.Error($"v_boat_control on {SceneObject.Name}: needs {what}, has {found}; the boat is left out of play.");
            IsUsable = false;
        }
    }

    /// <summary>
    /// Runs once, at least 0.03 seconds after the start; if the user or the hub's UI is still
    /// missing then, the HUD stays unbound.
    /// </summary>
    private IEnumerator BindHud()
    {
        yield return Wait.Seconds(0.01f);
        yield return Wait.Seconds(0.01f);
        yield return Wait.Seconds(0.01f);
        myUI = User?.myHub?.GetComponent<v_vehicle_UI>();
        PlayerHub = User?.myHub;
        if (myUI is null || PlayerHub is null)
        {
            yield break;
        }

        // ShowHud returns early on an active hub, so it must be off here for the first sailed
        // frame to set it up.
        PlayerHub.SetActive(false);
        FuelSystem.GasTankFill = myUI.Fuel_FillImage;
        BoatGas = myUI.BoatGas;
        BoatReverse = myUI.BoatReverse;
        BoatSteerL = myUI.BoatSteerL;
        BoatSteerR = myUI.BoatSteerR;
        exitPaintShopIcon = myUI.ExitPaintIcon;
        exitPaintShopText = myUI.ExitPaintText;
        applyPaintShopIcon = myUI.ApplyPaintIcon;
        applyPaintShopText = myUI.ApplyPaintText;
        UIColorPicker = myUI.UIColorPicker;
        FadeInOut = myUI.FadeInOut;
        FadeInOut?.CrossFadeAlpha(0f, 0.01f, ignoreTimeScale: true);
    }

    protected override void Update()
    {
        if (!IsUsable)
        {
            return;
        }

        if (IsSailed)
        {
            // Rewritten every frame, so a value set elsewhere lasts only until the next Update.
            canControl = true;
            UpdateGauges();
        }
        else
        {
            canControl = false;
            if (_engine is { IsPlaying: true })
            {
                _engine.Stop();
            }
        }

        if (isInGarage)
        {
            myUI?.boatStuff?.SetActive(false);
            RunStay();
            return;
        }

        if (IsSailed)
        {
            ShowHud();
            RideHud.ShowSpeed(myUI, _body, ref _shownSpeed);
        }
        else if (myUI is not null)
        {
            RideHud.HideWhenOnFoot(User, PlayerHub, myUI);
        }
    }

    // Each gauge keeps its value while the stick is on its other side, and both clear with the stick at rest.
    private void UpdateGauges()
    {
        // With the stick going from -0.6 straight to 0.4, steervolumeL stays -0.6 beside
        // steervolumeR at 0.4, and both bars show until a reading of exactly 0.
        var h = Controls.GetAxis(InputNames.LeftAnalogHorizontal);
        if (h < 0f)
        {
            steervolumeL = h;
        }
        else if (h > 0f)
        {
            steervolumeR = h;
        }
        else
        {
            steervolumeL = steervolumeR = 0f;
        }

        var v = Controls.GetAxis(InputNames.LeftAnalogVertical);
        if (v < 0f)
        {
            reverse = v;
        }
        else if (v > 0f)
        {
            gas = v;
        }
        else
        {
            reverse = gas = 0f;
        }

        Fill(BoatGas, gas);
        Fill(BoatReverse, reverse);
        Fill(BoatSteerL, steervolumeL);
        Fill(BoatSteerR, steervolumeR);
    }

    private static void Fill(Platform.UI.Image? image, float value)
    {
        if (image is not null)
        {
            // Left and reverse are stored as negatives, so -0.6 fills 0.6 of the bar.
            image.FillAmount = MathF.Abs(value);
        }
    }

    /// <summary>
    /// Acts only when the hub is off, so the name and layout are set once per showing, not each
    /// frame.
    /// </summary>
    private void ShowHud()
    {
        if (PlayerHub is not { } hub || myUI is not { } ui || hub.ActiveSelf)
        {
            return;
        }

        hub.SetActive(true);
        RideHud.ShowFor(ui, vCarUser.VehicleType.boat, isInGarage, inPaintShop);
        if (ui.playerName is not null)
        {
            ui.playerName.Text = SceneObject.Name;
        }
    }
}
