/*
 * Drives a whole car through scripted input and checks what the player would see or hear: HUD,
 * fuel, turbo, handbrake, engine, armour, door, lamps, speedometer and crashes. Tests build their
 * own CarBench, change a car system or hold a button, run some frames, then read the state back.
 * State changed between frames shows up only once frames have run, so each check follows a Frames
 * or Seconds call. Tests that never call Drive exercise the car as a parked one.
 */
using System.Numerics;
using Crosstown.Content.Templates.Vehicles;
using Crosstown.Game.Input;
using Crosstown.Game.Vehicles.Car;
using Crosstown.Packages.CarPhysics;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Tests.Vehicles;

public sealed class CarControlTests
{
    /// <summary>
    /// The HUD object exists from the start but stays inactive until driving is set. Leaving both
    /// hides it and resets the name to dashes, so a later ride cannot open on the old name.
    /// </summary>
    [Fact]
    public void Driving_shows_the_hud_with_the_car_name_and_leaving_hides_it_with_dashes()
    {
        using var b = new CarBench();
        Assert.False(b.User.myHub!.ActiveSelf);
        b.Drive();
        b.Frames(2);
        Assert.True(b.User.myHub.ActiveSelf);
        Assert.Equal("Compact", b.Hud.playerName!.Text);
        Assert.True(b.Hud.Fuel_FillImage!.Enabled);
        Assert.False(b.Hud.MessageMinor!.Enabled);

        b.User.driving = false;
        b.Frames(2);
        Assert.False(b.User.myHub.ActiveSelf);
        Assert.Equal("--", b.Hud.playerName.Text);
    }

    /// <summary>
    /// The tank burns about 0.05 a second, so 0.01 is gone in roughly 0.2 s and one second is
    /// ample. The car itself clears driving and sets OutOfGas, and the level must be exactly 0, not
    /// slightly negative.
    /// </summary>
    [Fact]
    public void An_empty_tank_strands_the_car_and_it_takes_no_more_input()
    {
        using var b = new CarBench();
        b.Drive();
        b.Car.FuelSystem.CurrentFuelAmount = 0.01f;
        b.Input.Hold(InputNames.X);
        b.Seconds(1f);
        Assert.False(b.User.driving);
        Assert.True(b.User.OutOfGas);
        Assert.Equal(0f, b.Car.FuelSystem.CurrentFuelAmount);

        // Stranded, the car holds its handbrake like any parked car.
        b.Frames(3);
        Assert.Equal(1f, b.CarObject.GetComponent<DriveController>()!.HandbrakeInput);
    }

    /// <summary>
    /// Ten seconds at 0.05 a second take 0.5 from a tank of 100, leaving 99.5. The infinite half
    /// compares the level exactly, since not even a tiny burn is allowed.
    /// </summary>
    [Fact]
    public void Fuel_burns_at_its_rate_while_driven_and_an_infinite_tank_keeps_its_level()
    {
        using var b = new CarBench();
        b.Drive();
        b.Seconds(10f);
        Assert.Equal(99.5f, b.Car.FuelSystem.CurrentFuelAmount, 1);
        Assert.Equal(0.995f, b.Hud.Fuel_FillImage!.FillAmount, 2);

        b.Car.FuelSystem.InfiniteFuel = true;
        var level = b.Car.FuelSystem.CurrentFuelAmount;
        b.Seconds(5f);
        Assert.Equal(level, b.Car.FuelSystem.CurrentFuelAmount);
    }

    /// <summary>
    /// An infinite tank needs more than half its nitro before it boosts, so 0.4 fails and 0.9
    /// passes, while a finite tank boosts at 0.5. The flame object must agree with the boosting
    /// flag in every case, and a boost also turns the speed text cyan and plays the nitro sound.
    /// </summary>
    [Theory]
    [InlineData(true, 0.4f, false)]
    [InlineData(true, 0.9f, true)]
    [InlineData(false, 0.5f, true)]
    public void Turbo_boosts_only_with_enough_nitro(bool infinite, float nitro, bool boosts)
    {
        using var b = new CarBench();
        b.Drive();
        b.Car.NitrousSystem.InfiniteNitro = infinite;
        b.Car.NitrousSystem.CurrentNitroAmount = nitro;
        b.Input.Hold(InputNames.Y);
        b.Frames(3);
        Assert.Equal(boosts, b.Car.NitrousSystem.boosting);
        Assert.Equal(boosts, b.Car.NitrousSystem.NitroFX[0].ActiveSelf);
        if (boosts)
        {
            Assert.Equal(new Vector4(0f, 1f, 1f, 1f), b.Hud.Mph_text!.Color);
            Assert.True(b.Car.AudioComponents.NitroAudio!.IsPlaying);
        }
    }

    /// <summary>
    /// Holding the button past the point of exhaustion must end the boost by itself. The 0.011
    /// ceiling leaves room for the drop below the 0.01 boosting threshold that cannot be spent.
    /// Three more seconds with the button up show that a finite tank stays where it ended.
    /// </summary>
    [Fact]
    public void A_finite_tank_boosts_down_to_a_drop_and_never_refills()
    {
        using var b = new CarBench();
        b.Drive();
        b.Car.NitrousSystem.InfiniteNitro = false;
        b.Car.NitrousSystem.CurrentNitroAmount = 0.5f;
        b.Input.Hold(InputNames.Y);
        b.Seconds(1.5f);
        Assert.False(b.Car.NitrousSystem.boosting);
        Assert.InRange(b.Car.NitrousSystem.CurrentNitroAmount, 0f, 0.011f);
        b.Input.Release(InputNames.Y);
        b.Seconds(3f);
        Assert.InRange(b.Car.NitrousSystem.CurrentNitroAmount, 0f, 0.011f);
    }

    /// <summary>
    /// One frame after release is enough for both the flag and the sound to stop. The refill adds
    /// 0.05 a second for each of four wheels, 0.2 in all, so 4.7 s gives about 0.94 and 5.2 s
    /// reaches the cap of exactly 1. It depends on the bench's tank being infinite, because a
    /// finite one is not refilled.
    /// </summary>
    [Fact]
    public void Releasing_turbo_stops_the_boost_that_frame_and_a_full_tank_refills_in_about_five_seconds()
    {
        using var b = new CarBench();
        b.Drive();
        b.Input.Hold(InputNames.Y);
        b.Frames(20);
        Assert.True(b.Car.NitrousSystem.boosting);
        b.Input.Release(InputNames.Y);
        b.Frames(1);
        Assert.False(b.Car.NitrousSystem.boosting);
        Assert.False(b.Car.AudioComponents.NitroAudio!.IsPlaying);

        b.Car.NitrousSystem.CurrentNitroAmount = 0f;
        b.Seconds(4.7f);
        Assert.True(b.Car.NitrousSystem.CurrentNitroAmount < 1f);
        b.Seconds(0.5f);
        Assert.Equal(1f, b.Car.NitrousSystem.CurrentNitroAmount);
    }

    /// <summary>
    /// A slope of 2.86 degrees has a tangent of about 0.05, hence five percent. The start position
    /// is read after the bench's settling second, so sinking onto the springs does not count as
    /// rolling.
    /// </summary>
    [Fact]
    public void A_parked_car_on_a_five_percent_slope_holds_its_handbrake_and_does_not_roll()
    {
        using var b = new CarBench(slopeDegrees: 2.86f);
        var start = b.CarObject.Transform.Position;
        var drive = b.CarObject.GetComponent<DriveController>()!;
        // Checking once a second catches a handbrake that is released part way, which a single
        // check at the end could miss.
        for (var i = 0; i < 5; i++)
        {
            b.Seconds(1f);
            Assert.Equal(1f, drive.HandbrakeInput);
            Assert.Equal(0f, drive.AccelInput);
        }

        // The 0.3 allowance covers small creep of the physics over five seconds, not real rolling.
        Assert.True(Vector3.Distance(start, b.CarObject.Transform.Position) < 0.3f, $"rolled from {start} to {b.CarObject.Transform.Position}");
    }

    /// <summary>
    /// Throttle and foot brake come from separate inputs and must not cancel each other, so both
    /// read 1 in the same frame.
    /// </summary>
    [Fact]
    public void Gas_held_with_the_stick_back_gives_full_throttle_and_full_foot_brake_at_once()
    {
        using var b = new CarBench();
        b.Drive();
        b.Input.Hold(InputNames.X);
        b.Input.SetAxis(InputNames.LeftAnalogVertical, -1f);
        b.Frames(5);
        var drive = b.CarObject.GetComponent<DriveController>()!;
        Assert.Equal(1f, drive.AccelInput);
        Assert.Equal(1f, drive.BrakeInput);
    }

    /// <summary>
    /// The start clip plays first, and after two seconds the running engine sound and the exhaust
    /// are both on. Leaving must swap in the stop clip and silence the running sound within two
    /// frames, or a parked car would go on humming.
    /// </summary>
    [Fact]
    public void Driving_starts_the_engine_and_leaving_stops_it()
    {
        using var b = new CarBench();
        b.Drive();
        b.Frames(2);
        Assert.True(b.Car.MotorSystem.engineStarted);
        Assert.Equal("engineStart", b.Car.AudioComponents.MotorAudio!.Clip!.Name);
        b.Seconds(2f);
        Assert.True(b.CarObject.GetComponent<CarEngineSound>()!.IsRunning);
        Assert.True(b.Car.ExhaustSystem.ExhaustEffect[0].ActiveSelf);

        b.User.driving = false;
        b.Frames(2);
        Assert.True(b.Car.MotorSystem.engineStopped);
        Assert.Equal("engineStop", b.Car.AudioComponents.MotorAudio.Clip!.Name);
        Assert.False(b.CarObject.GetComponent<CarEngineSound>()!.IsRunning);
        Assert.False(b.Car.ExhaustSystem.ExhaustEffect[0].ActiveSelf);
    }

    /// <summary>
    /// With a maximum of 100 the cases sit on the band edges: 50 is still full, 34 is the last
    /// medium value and 33 the first low one. The gauge on the car and the one on the HUD have to
    /// show the same colour.
    /// </summary>
    [Theory]
    [InlineData(50, 0f, 1f, 0f)]
    [InlineData(34, 1f, 235f / 255f, 4f / 255f)]
    [InlineData(33, 1f, 0f, 0f)]
    public void The_armour_bar_turns_yellow_then_red(int armour, float r, float g, float bl)
    {
        using var b = new CarBench();
        b.Drive();
        b.Car.ArmorSystem.currentArmor = armour;
        b.Frames(1);
        Assert.Equal(new Vector4(r, g, bl, 1f), b.Car.ArmorSystem.Health_HUD!.Color);
        Assert.Equal(new Vector4(r, g, bl, 1f), b.Hud.Health_FillImage!.Color);
        Assert.Equal(armour / 100f, b.Car.ArmorSystem.Health_HUD.FillAmount, 3);
    }

    /// <summary>
    /// Armour stays at 0 for all ten frames, so a spawn repeated per frame would leave ten lights
    /// instead of one. The wreck effect is recognised by its light's object name.
    /// </summary>
    [Fact]
    public void Armour_gone_spawns_one_wreck_and_the_car_stays()
    {
        using var b = new CarBench();
        b.Car.ArmorSystem.currentArmor = 0;
        b.Frames(10);
        Assert.Single(SceneObject.FindAll<Light>(), l => l.SceneObject.Name == "CarWreckFx");
        Assert.True(Objects.IsAlive(b.CarObject));
    }

    /// <summary>
    /// Opening adds a hinge joint that is driven at 120 to at most 90 degrees, and by about 3.7 s
    /// the motor has turned to -140 to shut the door. Clearing openDoor removes the joint and the
    /// rigid body and restores the rest rotation exactly.
    /// </summary>
    [Fact]
    public void The_door_swings_open_then_shut_and_comes_off_its_hinge_when_cleared()
    {
        using var b = new CarBench();
        var door = b.Car.DoorSystem.DoorHinge!;
        // Read before the joint exists, because afterwards the physics moves the door.
        var rest = door.Transform.LocalRotation;
        b.Car.DoorSystem.openDoor = true;
        b.Frames(2);
        var joint = b.Car.DoorJoint!;
        Assert.Equal(120f, joint.MotorTargetVelocity);
        Assert.Equal(90f, joint.MaxAngle);
        Assert.Equal(100f, joint.MotorForce);
        b.Seconds(1f);
        // The upper bound of 92 lets the door overshoot its 90 degree limit slightly.
        Assert.InRange(joint.Angle, 40f, 92f);
        b.Seconds(2.7f);
        Assert.Equal(-140f, joint.MotorTargetVelocity);

        b.Car.DoorSystem.openDoor = false;
        b.Frames(5);
        Assert.False(b.Car.JointAdded);
        Assert.Null(door.GetComponent<HingeJoint>());
        Assert.Null(door.GetComponent<RigidBody>());
        Assert.Equal(rest, door.Transform.LocalRotation);
    }

    /// <summary>
    /// Lamps are switched by swapping the shared material, so the checks compare references with
    /// Assert.Same; a copied material of equal look would fail.
    /// </summary>
    [Fact]
    public void The_lamps_follow_the_brake_the_reverse_and_the_light_switch_by_shared_material()
    {
        using var b = new CarBench();
        b.Drive();
        var lamps = b.Car.LightingSystem;
        b.Input.Hold(InputNames.A);
        b.Frames(2);
        Assert.Same(lamps.brakelightsOnMaterial, lamps.brakelightObjects[0].SharedMaterial);
        Assert.True(lamps.BrakeLights[0].Enabled);
        b.Input.Release(InputNames.A);
        b.Frames(2);
        Assert.Same(lamps.brakelightsOffMaterial, lamps.brakelightObjects[0].SharedMaterial);

        // The button is down for only two frames and then up for the rest of the twelve, so the
        // light switch flips once and OnOff ends true.
        b.Input.HoldOnFrames(InputNames.Back, b.Input.Frame + 1, 2);
        b.Frames(12);
        Assert.True(b.Car.OnOff);
        Assert.Same(lamps.headlightsOnMaterial, lamps.headlightObjects[0].SharedMaterial);
        Assert.True(lamps.VehicleFlares[0].ActiveSelf);

        // Leaving the car must clear the switch, the light and the material together.
        b.User.driving = false;
        b.Frames(2);
        Assert.False(b.Car.OnOff);
        Assert.False(lamps.VehicleLights[0].Enabled);
        Assert.Same(lamps.headlightsOffMaterial, lamps.headlightObjects[0].SharedMaterial);
    }

    /// <summary>
    /// HUD text and needle are compared with CarRules at the car's own reported speed, so the test
    /// checks the wiring and leaves the formulas to CarRulesTests.
    /// </summary>
    [Fact]
    public void The_speed_text_and_needle_follow_the_car()
    {
        using var b = new CarBench();
        b.Drive();
        b.Input.Hold(InputNames.X);
        b.Seconds(4f);
        var speed = b.Car.GUISystem.CurrentCarSpeed;
        Assert.True(speed > 20f, $"only {speed} km/h after 4 s of gas");
        Assert.Equal(CarRules.SpeedText(speed), b.Hud.Mph_text!.Text);
        Assert.True(b.Hud.Speedometer_Gauge!.ActiveSelf);
        var needle = v_car_speedometer.thisSpeedometer!;
        // Angles above 180 are folded to negative, so 340 becomes -20. The fold suits this speed
        // range: above 20 km/h the expected angle is under about 159, well clear of the 199 at
        // rest, which would be folded to -161.
        Assert.Equal(CarRules.NeedleAngle(speed, 0f, 110f, 199f, -20f), Rotations.ToEuler(needle.Transform.LocalRotation).Z is var z && z > 180f ? z - 360f : z, 0);
    }

    /// <summary>
    /// The speedometer is held in a static field and so can outlive its object. ShowSpeed has to
    /// notice the destroyed needle and clear the field instead of turning it.
    /// </summary>
    [Fact]
    public void A_needle_gone_with_its_scene_is_forgotten_not_turned()
    {
        using var b = new CarBench();
        b.Frames(1);
        var needle = v_car_speedometer.thisSpeedometer!;
        needle.SceneObject.Destroy();
        b.Frames(1);
        v_car_speedometer.ShowSpeed(50f, 0f, 100f);
        Assert.Null(v_car_speedometer.thisSpeedometer);
    }

    /// <summary>
    /// Layers 8, 9 and 10 are the bench's Road, Player and Enemy. Only the wall on layer 0 may
    /// sound and throw debris; the hit itself is the same in each case.
    /// </summary>
    [Theory]
    [InlineData(8, false)]
    [InlineData(9, false)]
    [InlineData(10, false)]
    [InlineData(2, false)]
    [InlineData(0, true)]
    public void A_crash_sounds_and_throws_debris_except_against_roads_people_and_triggers(int layer, bool sounds)
    {
        using var b = new CarBench(at: new Vector3(0f, 0.05f, -10f));
        var wall = new SceneObject("Wall") { Layer = layer };
        wall.Transform.Position = new Vector3(0f, 1f, -4f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(6f, 2f, 0.5f);
        b.Frames(2);
        // Counted beforehand because the car may carry particle systems of its own; only an
        // increase counts as debris.
        var debrisBefore = SceneObject.FindAll<ParticleSystem>().Count;
        for (var i = 0; i < 40; i++)
        {
            // Velocity is renewed only while the car is short of -7, so the approach is a steady 8
            // units a second and the impact against the wall near -4 is left to the physics.
            if (b.CarObject.Transform.Position.Z < -7f)
            {
                b.Body.Velocity = new Vector3(0f, 0f, 8f);
            }

            b.Frames(1);
        }

        var audio = b.Car.AudioComponents.DamageAudio!;
        Assert.Equal(sounds, audio.PlayCount > 0);
        Assert.Equal(sounds, SceneObject.FindAll<ParticleSystem>().Count > debrisBefore);
        if (sounds)
        {
            // Pitch and volume vary within a range and the clip comes from a set, so the test
            // checks bounds and membership rather than exact values.
            Assert.InRange(audio.Pitch, 1f, 1.3f);
            Assert.InRange(audio.Volume, 0.5f, 1f);
            Assert.Contains(audio.Clip!, b.Car.DamageSystem.crashClips);
        }
    }
}
