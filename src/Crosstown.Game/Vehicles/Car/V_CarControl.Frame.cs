/*
 * Sets the car up and runs its frame. OnStarted checks the wiring, caches button names, darkens
 * lamps and effects and fills the stores, while BindHud waits a few hundredths of a second and
 * then takes over the HUD's parts. Update then picks one path: a garaged car only runs its service
 * stay, while any other usable car updates door, armour and HUD before DriveFrame or ParkedFrame.
 * The engineStarted and engineStopped flags make each engine clip play once per change rather than
 * every frame.
 */
#pragma warning disable IDE1006 // The game's own component: its stored names stay as they are.
using System.Collections;
using System.Numerics;
using Crosstown.Game.Vehicles.User;
using Crosstown.Platform.Input;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Vehicles.Car;

public sealed partial class V_CarControl
{
    /// <summary>Fuel the car starts with; below zero it starts full (the pumps' stranded car starts low).</summary>
    public float StartingFuel = -1f;

    /// <summary>
    /// Starts at a number no ordinary speed rounds to, so the first driven frame writes the text.
    /// </summary>
    private int _shownSpeed = int.MinValue;

    /// <summary>False when the car was built without a part it cannot be driven without; the player cannot get in.</summary>
    public bool IsUsable { get; private set; } = true;

    protected override void OnStarted()
    {
        if (isInGarage)
        {
            return;
        }

        CheckWiring();

        StartRoutine(BindHud());
        // Kept as strings because CarUserControl passes the gas and handbrake names to GetAxis
        // again and again.
        s_gas = CarControllingSystem.Gas.ToString();
        s_turbo = CarControllingSystem.Turbo.ToString();
        s_handbrake = CarControllingSystem.HandBrake.ToString();
        if (DoorSystem.DoorHinge is not null)
        {
            StartRoutine(CaptureHinge());
        }

        SetAll(ExhaustSystem.ExhaustEffect, false);
        SetLights(LightingSystem.VehicleLights, false);
        SetLights(LightingSystem.BrakeLights, false);
        SetLights(LightingSystem.ReverseLights, false);
        SetAll(LightingSystem.VehicleFlares, false);
        SetAll(LightingSystem.BrakeFlares, false);
        SetAll(LightingSystem.ReverseFlares, false);

        ArmorSystem.currentArmor = ArmorSystem.MaxArmor;
        NitrousSystem.CurrentNitroAmount = NitrousSystem.MaxNitroAmount;
        // The length of this array also counts in the boost: UpdateNitro pushes once per entry and
        // hands the count to the refill.
        NitrousSystem.wcs = [.. GetComponentsInChildren<WheelCollider>(includeInactive: true)];
        SetAll(NitrousSystem.NitroFX, false);
        // With a tank of 100, a StartingFuel of 5 gives 5, 250 is cut to 100, 0 starts empty and
        // -1 starts full.
        FuelSystem.CurrentFuelAmount = StartingFuel >= 0f ? MathF.Min(StartingFuel, FuelSystem.MaxFuelAmount) : FuelSystem.MaxFuelAmount;
        if (NitrousSystem.Nitro_AudioClip is not null && AudioComponents.NitroAudio is not null)
        {
            AudioComponents.NitroAudio.Clip = NitrousSystem.Nitro_AudioClip;
        }
    }

    // A car built without its seat, its standing point, its wheels or a size for its gauges is a mistake of ours:
    // it is named in the log and kept out of play rather than dividing by zero or seating the player nowhere.
    private void CheckWiring()
    {
        Require(PlayerPositionSystem.Seat is not null, "PlayerPositionSystem.Seat");
        Require(PlayerPositionSystem.sitPoint is not null, "PlayerPositionSystem.sitPoint");
        Require(GetComponentInChildren<WheelCollider>(includeInactive: true) is not null, "a WheelCollider");
        Require(ArmorSystem.MaxArmor > 0, "ArmorSystem.MaxArmor above 0");
        Require(FuelSystem.MaxFuelAmount > 0f, "FuelSystem.MaxFuelAmount above 0");
    }

    /// <summary>
    /// Logs and carries on instead of throwing, so one start names all the missing parts. Nothing
    /// here sets IsUsable back to true, and Update does nothing while it is false.
    /// </summary>
    private void Require(bool holds, string what)
    {
        if (!holds)
        {
            Platform.Diagnostics.Log.Error($"V_CarControl on {SceneObject.Name}: needs {what}; the car is left out of play.");
            IsUsable = false;
        }
    }

    // The HUD is made by the user when it is created; these short waits let it exist before the car takes its parts.
    private IEnumerator BindHud()
    {
        yield return Wait.Seconds(0.03f);
        myUI = User?.myHub?.GetComponent<v_vehicle_UI>();
        yield return Wait.Seconds(0.01f);
        PlayerHub = User?.myHub;
        yield return Wait.Seconds(0.02f);
        // Without a user or a HUD the fields below stay as they are, and the code that draws to
        // them checks for null.
        if (myUI is null || PlayerHub is null)
        {
            yield break;
        }

        // Hidden here so that UpdateHud finds the hub inactive when the player drives, which is
        // its cue to switch the parts on.
        PlayerHub.SetActive(false);
        ArmorSystem.PlayerHealth_HUD = myUI.Health_FillImage;
        GUISystem.MPH_SPEED = myUI.Mph_text;
        GUISystem.MPH_GAUGE = myUI.Mph_FillImage;
        FuelSystem.GasTankFill = myUI.Fuel_FillImage;
        NitrousSystem.NitroGauge = myUI.Nitro_FillImage;
        // Remembered so UpdateNitro can put the colour back after a boost tints the speed text;
        // white stands in when there is no text.
        NitrousSystem.OriginalMPHColor = myUI.Mph_text?.Color ?? Vector4.One;
        MyMessageMajor = myUI.MessageMajor;
        MyMessageMinor = myUI.MessageMinor;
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

        UpdateDoor();
        UpdateArmour();
        UpdateHud();
        if (IsDriven)
        {
            DriveFrame();
        }
        else
        {
            ParkedFrame();
        }

        // Tested after the drive branch because BurnFuel can clear user.driving in this same
        // frame, and the stop clip then plays without a frame's delay. With no User the engine
        // state is left alone.
        if (MotorSystem.engineStarted && User is { driving: false } && !MotorSystem.engineStopped)
        {
            StopEngine();
        }
    }

    private void DriveFrame()
    {
        // Relies on IsDriven being true only when there is a User; a change to IsDriven must keep
        // that.
        var user = User!;
        PlayerDriving = true;
        ArmorSystem.isPlayerDriving = true;
        if (ChassisSystem.chassis.Length > 0)
        {
            LeanChassis();
        }

        var motor = AudioComponents.MotorAudio;
        // A clip still playing, such as the stop clip of a driver who just got out, holds the
        // start back until it ends. A car with no motor source starts at once.
        if (!MotorSystem.engineStarted && !(motor?.IsPlaying ?? false))
        {
            StartEngine();
        }

        SetAll(ExhaustSystem.ExhaustEffect, true);
        BurnFuel(user);
        UpdateNitro();
        UpdateRearLamps();
        UpdateHeadlights();
        UpdateSpeedometer();
        UpdateSpeedGauges();
    }

    private void ParkedFrame()
    {
        PlayerDriving = false;
        ArmorSystem.isPlayerDriving = false;
        SetAll(ExhaustSystem.ExhaustEffect, false);
        NitrousSystem.boosting = false;
        SetLights(LightingSystem.VehicleLights, false);
        SetLights(LightingSystem.BrakeLights, false);
        SetLights(LightingSystem.ReverseLights, false);
        SetAll(LightingSystem.VehicleFlares, false);
        SetAll(LightingSystem.BrakeFlares, false);
        SetAll(LightingSystem.ReverseFlares, false);
        SetMaterial(LightingSystem.headlightObjects, LightingSystem.headlightsOffMaterial);
        SetMaterial(LightingSystem.brakelightObjects, LightingSystem.brakelightsOffMaterial);
        SetMaterial(LightingSystem.reverselightObjects, LightingSystem.reverselightsOffMaterial);
        OnOff = false;
        // Drops a headlight switch still waiting to settle; left pending, it would complete on the
        // next drive and light the lamp glass without a button press.
        _headlightSwitchAt = -1f;
        SetNitroEffects(false);
    }

    private void BurnFuel(vCarUser user)
    {
        var fuel = FuelSystem;
        if (CarRules.IsOutOfFuel(fuel.CurrentFuelAmount, fuel.InfiniteFuel))
        {
            // Running dry takes the player out of the driving state, which in turn makes Update
            // stop the engine and UpdateHud hide the hub. Fuel is burned only in the other branch.
            user.driving = false;
            user.OutOfGas = true;
        }
        else
        {
            fuel.CurrentFuelAmount = CarRules.BurnFuel(fuel.CurrentFuelAmount, fuel.ConsumeRate, Time.Delta, fuel.InfiniteFuel);
        }

        if (fuel.GasTankFill is { } tank)
        {
            tank.Enabled = true;
            tank.FillAmount = CarRules.Fill(fuel.CurrentFuelAmount, fuel.MaxFuelAmount);
        }
    }

    private void LeanChassis()
    {
        var c = ChassisSystem;
        // Turned into the car's own axes, so the lean depends on how the car pitches and yaws and
        // not on which way it faces in the world.
        var angular = _body is null ? Vector3.Zero : Transform.InverseTransformDirection(_body.AngularVelocity);
        for (var i = 0; i < c.chassis.Length; i++)
        {
            var part = c.chassis[i];
            c.verticalLean = CarRules.Lean(c.verticalLean, angular.X * c.chassisVerticalLean, 5f, Time.Delta, 3f);
            c.horizontalLean = CarRules.Lean(c.horizontalLean, angular.Y * c.chassisHorizontalLean, 3f, Time.Delta, 5f);
            if (part is null)
            {
                continue;
            }

            // The part keeps its own yaw; only pitch and roll are replaced by the lean.
            var yaw = part.Transform.LocalEulerAngles.Y;
            part.Transform.LocalRotation = Rotations.Euler(c.verticalLean, yaw, c.horizontalLean);
        }
    }

    private void StartEngine()
    {
        MotorSystem.engineStopped = false;
        MotorSystem.engineStarted = true;
        PlayEngineClip(MotorSystem.engineStart);
    }

    private void StopEngine()
    {
        MotorSystem.engineStopped = true;
        MotorSystem.engineStarted = false;
        PlayEngineClip(MotorSystem.engineStop);
    }

    private void PlayEngineClip(Platform.Audio.AudioClip? clip)
    {
        var motor = AudioComponents.MotorAudio;
        if (motor is null || clip is null)
        {
            return;
        }

        motor.Clip = clip;
        motor.Loop = false;
        motor.Play();
        // The stop call left by an earlier clip must go first or it would cut this one short. If a
        // 3 second start clip is replaced after 1 second, the old call would silence the new clip
        // 2 seconds in.
        CancelCall(StopMotorAudio);
        CallLater(StopMotorAudio, clip.Length);
    }

    private void StopMotorAudio() => AudioComponents.MotorAudio?.Stop();

    /// <summary>
    /// Runs before UpdateSpeedGauges in DriveFrame, so the needle shows the speed stored on the
    /// previous frame.
    /// </summary>
    private void UpdateSpeedometer()
    {
        var gauge = myUI?.Speedometer_Gauge;
        if (gauge is null || !GUISystem.useSpeedometerImage)
        {
            return;
        }

        if (!gauge.ActiveSelf)
        {
            gauge.SetActive(true);
        }

        if (GUISystem.SpeedometerImage is not null && gauge.GetComponent<Platform.UI.Image>() is { } face)
        {
            face.Sprite = GUISystem.SpeedometerImage;
        }

        if (GUISystem.CurrentCarSpeed != 0f)
        {
            v_car_speedometer.ShowSpeed(GUISystem.CurrentCarSpeed, 0f, _drive?.MaxSpeed ?? 0f);
        }
    }

    private void UpdateSpeedGauges()
    {
        // The speed is the one CarUserControl read in its last driven physics step; without that
        // component the stored value stays.
        if (_input is not null)
        {
            GUISystem.CurrentCarSpeed = _input.CurrentCarSpeed;
        }

        var top = _drive?.MaxSpeed ?? 0f;
        if (GUISystem.MPH_GAUGE is { } gauge)
        {
            gauge.Enabled = true;
            gauge.FillAmount = CarRules.Fill(GUISystem.CurrentCarSpeed, top);
        }

        if (GUISystem.MPH_SPEED is { } text)
        {
            text.Enabled = true;

            // The text is rebuilt only when the shown number changes, so driving allocates nothing per frame.
            var shown = CarRules.SpeedShown(GUISystem.CurrentCarSpeed);
            if (shown != _shownSpeed)
            {
                _shownSpeed = shown;
                text.Text = CarRules.SpeedText(GUISystem.CurrentCarSpeed);
            }
        }
    }

    private static bool Held(ControllerSetup button) => Controls.GetButton(ButtonName(button));

    private static bool Released(ControllerSetup button) => Controls.GetButtonUp(ButtonName(button));

    private static bool Pressed(ControllerSetup button) => Controls.GetButtonDown(ButtonName(button));

    /// <summary>
    /// Indexed by the enum's numeric value, which works only while ControllerSetup's members run
    /// from 0 upwards without gaps or shared values. A gap would return the wrong name or run past
    /// the end.
    /// </summary>
    private static readonly string[] ButtonNames = Enum.GetNames<ControllerSetup>();

    // The names are made once, so asking for a button each frame builds no string.
    private static string ButtonName(ControllerSetup button) => ButtonNames[(int)button];
}
