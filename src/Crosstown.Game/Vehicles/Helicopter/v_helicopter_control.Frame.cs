/*
 * Runs the helicopter's start-up and its work per rendered frame. OnStarted checks the wiring,
 * records the door's rest pose and fills the tank, while the BindHud coroutine fetches the HUD
 * parts a little later. Update gives the whole frame to RunStay in a garage; otherwise it moves
 * the door and, only while the player flies, handles HUD, fuel, stick, engine force, sound and
 * lights. The hMove and EngineForce it leaves behind are what PhysicsStep turns into forces and
 * tilt.
 */
#pragma warning disable IDE1006 // The game's own component: its stored names stay as they are.
using System.Collections;
using System.Numerics;
using Crosstown.Game.Input;
using Crosstown.Game.Vehicles.Car;
using Crosstown.Game.Vehicles.User;
using Crosstown.Platform.Input;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Vehicles.Helicopter;

public sealed partial class v_helicopter_control
{
    /// <summary>How fast the door swings open and back shut, degrees per second.</summary>
    public const float DoorOpenSpeed = 140f;

    /// <summary>
    /// Shutting is a little quicker than opening: 90 degrees take about 0.56 s at this speed,
    /// against 0.64 s at DoorOpenSpeed.
    /// </summary>
    public const float DoorCloseSpeed = 160f;

    /// <summary>How far the door opens, degrees.</summary>
    public const float DoorOpenAngle = 90f;

    /// <summary>
    /// How long MotorSystem.OnOff and the flares lag behind the lamps after a press.
    /// </summary>
    public const float LampSwitchSeconds = 0.1f;

    /// <summary>
    /// Degrees the door stands open, 0 when shut. The hinge's rotation is worked out from this and
    /// never read back.
    /// </summary>
    private float _doorAngle;
    /// <summary>
    /// The Time.Now at which a pending lamp switch completes; negative means none is pending.
    /// </summary>
    private float _lampSwitchAt = -1f;
    private bool _lampSwitchOn;

    protected override void OnStarted()
    {
        // A helicopter that starts inside a garage skips all the set-up below, the wiring check
        // included.
        if (isInGarage)
        {
            return;
        }

        CheckWiring();
        StartRoutine(BindHud());
        if (DoorSystem.DoorHinge is { } door)
        {
            // UpdateDoor builds each pose from this one, so the hinge has to stand shut when it is
            // recorded.
            doorPos = door.Transform.LocalPosition;
            doorRot = door.Transform.LocalRotation;
        }

        MotorSystem.BlurOn = false;
        SetAll(MotorSystem.RotorBlurImage, false);
        SetLights(false);
        SetAll(LightingSystem.VehicleFlares, false);
        // Overwrites whatever CurrentFuelAmount was stored with the component.
        FuelSystem.CurrentFuelAmount = FuelSystem.MaxFuelAmount;
    }

    // A helicopter built without its body, seat, standing point or a ceiling for its lift is a mistake of ours: it is
    // named in the log and kept out of play rather than dividing by zero or seating the pilot nowhere.
    private void CheckWiring()
    {
        // No check stops the next, so one start logs every missing part; a single failure is
        // enough to clear IsUsable.
        Require(MotorSystem.HelicopterModel is not null, "MotorSystem.HelicopterModel");
        Require(PlayerPositionSystem.Seat is not null, "PlayerPositionSystem.Seat");
        Require(PlayerPositionSystem.sitPoint is not null, "PlayerPositionSystem.sitPoint");
        Require(EffectiveHeight > 0f, "EffectiveHeight above 0");
        Require(FuelSystem.MaxFuelAmount > 0f, "FuelSystem.MaxFuelAmount above 0");
    }

    private void Require(bool holds, string what)
    {
        if (!holds)
        {
            Platform.Diagnostics.Log.Error($"v_helicopter_control on {SceneObject.Name}: needs {what}; the helicopter is left out of play.");
            IsUsable = false;
        }
    }

    // The HUD is made by the user when it is created; these short waits let it exist before the helicopter takes its parts.
    private IEnumerator BindHud()
    {
        yield return Wait.Seconds(0.01f);
        yield return Wait.Seconds(0.01f);
        yield return Wait.Seconds(0.01f);
        // Tried only once, so Player must be set by now. Otherwise the HUD fields stay as they
        // were, and the frame's methods pass over the ones that are null.
        myUI = User?.myHub?.GetComponent<v_vehicle_UI>();
        PlayerHub = User?.myHub;
        if (myUI is null || PlayerHub is null)
        {
            yield break;
        }

        // ShowHud takes an inactive hub as the sign that a ride has just begun, so it has to start
        // hidden.
        PlayerHub.SetActive(false);
        FuelSystem.GasTankFill = myUI.Fuel_FillImage;
        RotorFillImage = myUI.Rotor_FillImage;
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

        if (isInGarage)
        {
            RunStay();
            return;
        }

        // Comes before the IsFlown check so that the door also swings while nobody flies, as when
        // a pilot boards or has left.
        UpdateDoor();
        if (!IsFlown)
        {
            return;
        }

        ShowHud();
        UpdateBlur();
        BurnFuel(User!);
        ReadStick();
        // Assigned through the property, which also sets the rotor speeds and the sound's pitch.
        // The steps are per frame: from 0 the up button needs about 500 frames to reach 50, and
        // holding both buttons loses 0.02 a frame.
        EngineForce = HelicopterRules.StepEngineForce(EngineForce, Held(HelicopterControllingSystem.RotorSpeedUp), Held(HelicopterControllingSystem.RotorSpeedDown));
        UpdateRotorSound();
        UpdateLights();
        if (RotorFillImage is { } gauge)
        {
            gauge.FillAmount = EngineForce / HelicopterRules.MaxEngineForce;
        }

        RideHud.ShowSpeed(myUI, MotorSystem.HelicopterModel, ref _shownSpeed);
    }

    private int _shownSpeed = int.MinValue;

    // The door swings on its hinge object; it rides the helicopter as part of its body, so no joint is needed aloft.
    private void UpdateDoor()
    {
        if (DoorSystem.DoorHinge is not { } door)
        {
            return;
        }

        var target = DoorSystem.openDoor ? DoorOpenAngle : 0f;
        var speed = DoorSystem.openDoor ? DoorOpenSpeed : DoorCloseSpeed;
        // At rest there is nothing to do. A door reversed midway goes on from its present angle:
        // after 0.25 s of opening it stands at 35 degrees and shuts from there in about 0.22 s.
        if (_doorAngle == target)
        {
            return;
        }

        _doorAngle = GameMath.MoveTowards(_doorAngle, target, speed * Time.Delta);
        door.Transform.LocalPosition = doorPos;
        // Turned from the recorded rest rotation rather than the current one, so rounding errors
        // do not build up over many swings.
        door.Transform.LocalRotation = doorRot * Rotations.Euler(0f, -_doorAngle, 0f);
    }

    private void ShowHud()
    {
        if (PlayerHub is not { } hub || myUI is not { } ui)
        {
            return;
        }

        // The set-up below runs once each time the hub is found hidden, not on every frame.
        if (!hub.ActiveSelf)
        {
            hub.SetActive(true);
            RideHud.ShowFor(ui, vCarUser.VehicleType.helicopter, isInGarage, inPaintShop);
            if (ui.playerName is not null)
            {
                ui.playerName.Text = SceneObject.Name;
            }
        }
    }

    /// <summary>
    /// Touches the discs and blades only when the blur state flips, above or below a force of 9.
    /// While the discs show, the blades are drawn as shadows only, so the rotor still casts one.
    /// </summary>
    private void UpdateBlur()
    {
        var m = MotorSystem;
        var blur = HelicopterRules.Blur(EngineForce, m.BlurOn);
        if (blur == m.BlurOn)
        {
            return;
        }

        m.BlurOn = blur;
        SetAll(m.RotorBlurImage, blur);
        for (var i = 0; i < m.Blades.Length; i++)
        {
            if (m.Blades[i]?.GetComponent<MeshRenderer>() is { } r)
            {
                r.Shadows = blur ? ShadowMode.ShadowsOnly : ShadowMode.On;
            }
        }
    }

    // A dry helicopter flies on: the tank stops at empty and the user is told, but the rotor keeps its force.
    private void BurnFuel(vCarUser user)
    {
        var fuel = FuelSystem;
        if (CarRules.IsOutOfFuel(fuel.CurrentFuelAmount, fuel.InfiniteFuel))
        {
            fuel.CurrentFuelAmount = 0f;
            user.OutOfGas = true;
        }
        else
        {
            fuel.CurrentFuelAmount = MathF.Max(0f, CarRules.BurnFuel(fuel.CurrentFuelAmount, fuel.ConsumeRate, Time.Delta, fuel.InfiniteFuel));
        }

        if (fuel.GasTankFill is { } tank)
        {
            tank.Enabled = true;
            tank.FillAmount = CarRules.Fill(fuel.CurrentFuelAmount, fuel.MaxFuelAmount);
        }
    }

    private void ReadStick()
    {
        // The step is the physics step's length, so an axis moves equally far in each frame
        // however long the frame took: with a step of 0.02, going from 0 to 1 takes 50 frames.
        var s = Time.FixedDelta;
        var h = Controls.GetAxis(InputNames.LeftAnalogHorizontal);
        var v = Controls.GetAxis(InputNames.LeftAnalogVertical);
        // The second pair of axes counts only when both analog axes read exactly 0, so the two
        // sources are never mixed.
        if (h == 0f && v == 0f)
        {
            h = Controls.GetAxis(InputNames.Horizontal);
            v = Controls.GetAxis(InputNames.Vertical);
        }

        // Shared by both axes, yet an axis whose own stick value is 0 still drifts back: with h at
        // 1 and v at 0 in the air, X climbs while Y returns towards 0.
        var inUse = h != 0f || v != 0f;
        var ground = GroundingSystem.IsOnGround;
        hMove = new Vector2(
            HelicopterRules.StepAxis(hMove.X, h, s, inUse, ground),
            HelicopterRules.StepAxis(hMove.Y, v, s, inUse, ground));
    }

    // The rotor is heard from the first turn of the blades and swells as they wind up; it falls silent at rest.
    private void UpdateRotorSound()
    {
        if (MotorSystem.HelicopterSound is not { } sound)
        {
            return;
        }

        if (EngineForce <= 0f)
        {
            if (sound.IsPlaying)
            {
                sound.Stop();
            }

            return;
        }

        // Starts at just over a quarter volume and is full from a force of 11.25, as 0.25 + 11.25
        // / 15 is 1.
        sound.Volume = MathF.Min(1f, 0.25f + (EngineForce / 15f));
        if (!sound.IsPlaying)
        {
            sound.Play();
        }
    }

    private void UpdateLights()
    {
        // A press while a switch is pending is ignored. OnOff still holds the old state until
        // then, so a second press would only ask for the same state again.
        if (Pressed(HelicopterControllingSystem.LightsOnOff) && _lampSwitchAt < 0f)
        {
            // The lamps change at once; the switch state and the flares follow a moment later.
            _lampSwitchOn = !MotorSystem.OnOff;
            SetLights(_lampSwitchOn);
            _lampSwitchAt = Time.Now + LampSwitchSeconds;
        }

        if (_lampSwitchAt >= 0f && Time.Now >= _lampSwitchAt)
        {
            _lampSwitchAt = -1f;
            MotorSystem.OnOff = _lampSwitchOn;
            SetAll(LightingSystem.VehicleFlares, _lampSwitchOn);
        }
    }

    private void SetLights(bool on)
    {
        var lights = LightingSystem.HelicopterLights;
        for (var i = 0; i < lights.Length; i++)
        {
            if (lights[i] is { } l)
            {
                l.Enabled = on;
            }
        }
    }

    /// <summary>
    /// Skips null entries and objects already in the wanted state.
    /// </summary>
    private static void SetAll(SceneObject[] objects, bool on)
    {
        for (var i = 0; i < objects.Length; i++)
        {
            if (objects[i] is { } o && o.ActiveSelf != on)
            {
                o.SetActive(on);
            }
        }
    }

    /// <summary>
    /// Indexed by the enum's numeric value, so ControllerSetup has to run from 0 without gaps or
    /// duplicates, and its member names must match the input button names. Kept in a field so that
    /// the names are not fetched again on every frame.
    /// </summary>
    private static readonly string[] ButtonNames = Enum.GetNames<V_CarControl.ControllerSetup>();

    private static bool Held(V_CarControl.ControllerSetup button) => Controls.GetButton(ButtonNames[(int)button]);

    private static bool Pressed(V_CarControl.ControllerSetup button) => Controls.GetButtonDown(ButtonNames[(int)button]);
}
