/*
 * Plays through getting into, driving, leaving and refuelling a car with the real player rig,
 * using a fresh UserBench per test. Pressing E starts a sequence of about four and a half seconds
 * in either direction, so the tests place their checks just before and just after that moment or
 * wait five seconds to be past it. During the sequence the character is disabled and its body
 * kinematic; afterwards the player is either parented to the seat or standing free again. Broken
 * cars, false car tags, a blocked door and a crash cover the cases off the normal path.
 */
using System.Numerics;
using Crosstown.Content.Templates.Vehicles;
using Crosstown.Game.Input;
using Crosstown.Game.Vehicles;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Tests.Vehicles;

public sealed class VehicleUserTests
{
    /// <summary>
    /// The gaps 0.98 and 1.1 bracket the limit of one metre. The same flag is the expected value
    /// for several states, so a press out of reach must leave the character enabled, the body
    /// dynamic and the door shut.
    /// </summary>
    [Theory]
    [InlineData(0.98f, true)]
    [InlineData(1.1f, false)]
    public void E_starts_the_car_entry_only_within_a_metre_of_the_car(float gap, bool enters)
    {
        using var b = new UserBench(gap: gap);
        b.PressE();
        Assert.Equal(enters, !b.Character.Enabled);
        Assert.Equal(enters, b.PlayerBody.IsKinematic);
        Assert.Equal(enters, b.Car.DoorSystem.openDoor);
        if (enters)
        {
            Assert.Equal(FrozenAxes.All, b.PlayerBody.Frozen);
            Assert.False(b.PlayerBody.UseGravity);
            Assert.False(b.PlayerBody.DetectCollisions);
            Assert.Same(b.Rig.VirtualCameras[1], b.Rig.Current);
            Assert.Same(b.CarObject.Transform, b.Rig.Current!.Follow);
            // The joint is not there on the frame of the press, so two more frames run before it
            // is checked.
            b.Host.RunFrames(2);
            Assert.True(b.Car.JointAdded);
        }
        else
        {
            Assert.Same(b.Rig.VirtualCameras[0], b.Rig.Current);
        }
    }

    [Theory]
    [InlineData(CarKind.Sports, true)]
    [InlineData(CarKind.Sedan, false)]
    public void A_low_car_plays_the_low_entry(CarKind kind, bool low)
    {
        using var b = new UserBench(kind);
        b.PressE();
        Assert.Equal(low, b.User._getInLowCar);
        Assert.Equal(!low, b.User._getInCar);
        // The user's flags are set on the frame of the press, but the animator's parameter is read
        // two frames later.
        b.Host.RunFrames(2);
        Assert.Equal(low, b.Character.Animator!.GetBool("GetInLowCar"));
    }

    /// <summary>
    /// The second press comes at 1 second. The checks at about 4.3 and 4.6 seconds from the first
    /// press enclose the seating at 4.5; had the second press restarted the sequence, the driver
    /// would not sit until 5.5.
    /// </summary>
    [Fact]
    public void E_again_while_getting_in_starts_nothing_and_the_driver_sits_once_at_four_and_a_half_seconds()
    {
        using var b = new UserBench();
        b.PressE();
        b.Seconds(1f);
        b.PressE();
        b.Seconds(3.3f);
        Assert.False(b.User.driving);
        b.Seconds(0.3f);
        Assert.True(b.User.driving);
        Assert.True(Vector3.Distance(b.Car.PlayerPositionSystem.Seat!.Position, b.Player.Transform.Position) < 0.01f);
        Assert.Same(b.Car.PlayerPositionSystem.Seat, b.Player.Transform.Parent);
        Assert.False(b.Car.DoorSystem.openDoor);

        // Nothing more happens: no second seating, no exit.
        b.Seconds(5f);
        Assert.True(b.User.driving);
    }

    /// <summary>
    /// Driving ends and the door opens on the frame of the press, while the body stays kinematic
    /// until the exit is complete. The checks at 4.4 and 4.6 seconds enclose that moment.
    /// </summary>
    [Fact]
    public void E_while_driving_leaves_at_once_and_stands_the_player_at_the_door_four_and_a_half_seconds_later()
    {
        using var b = new UserBench();
        b.PressE();
        b.Seconds(5f);
        Assert.True(b.User.driving);
        b.PressE();
        Assert.False(b.User.driving);
        Assert.True(b.Car.DoorSystem.openDoor);
        b.Seconds(4.4f);
        Assert.True(b.PlayerBody.IsKinematic);
        b.Seconds(0.2f);
        Assert.True(Vector3.Distance(b.Car.PlayerPositionSystem.sitPoint!.Transform.Position, b.Player.Transform.Position) < 0.05f);
        Assert.False(b.PlayerBody.IsKinematic);
        Assert.Equal(FrozenAxes.Rotation, b.PlayerBody.Frozen);
        Assert.Same(b.Rig.VirtualCameras[0], b.Rig.Current);
        Assert.True(b.Character.Enabled);
        Assert.Null(b.Player.Transform.Parent);
    }

    [Fact]
    public void A_dry_tank_strands_the_driver_and_one_E_runs_the_whole_exit()
    {
        using var b = new UserBench();
        b.PressE();
        b.Seconds(5f);
        b.Car.FuelSystem.CurrentFuelAmount = 0f;
        b.Host.RunFrames(2);
        Assert.False(b.User.driving);
        Assert.True(b.User.OutOfGas);
        // The car may still be rolling when the fuel ends, so X is held until it is slower than 1
        // before the exit is tried.
        b.Input.Hold(InputNames.X);
        b.Seconds(1f);
        Assert.True(b.Car.GUISystem.CurrentCarSpeed < 1f);
        b.Input.Release(InputNames.X);

        b.PressE();
        Assert.True(b.Car.DoorSystem.openDoor);
        b.Seconds(1f);
        b.PressE();
        // Together with the second before it this makes 4.7 seconds from the first press, just
        // past the end of the exit.
        b.Seconds(3.7f);
        Assert.True(Vector3.Distance(b.Car.PlayerPositionSystem.sitPoint!.Transform.Position, b.Player.Transform.Position) < 0.05f);
        Assert.False(b.User.OutOfGas);
        Assert.True(b.Character.Enabled);

        // The second press started no second exit that would pull the player back to the door later.
        b.Player.Transform.Position += new Vector3(-3f, 0f, 0f);
        var away = b.Player.Transform.Position;
        b.Seconds(2f);
        Assert.True(Vector3.Distance(away, b.Player.Transform.Position) < 0.5f);
    }

    [Theory]
    [InlineData(80f, true, 80f, true)]
    [InlineData(20f, true, 50f, false)]
    public void F_pours_the_carried_fuel_only_into_a_tank_below_half(float fuel, bool portion, float after, bool portionLeft)
    {
        using var b = new UserBench();
        // The user must have been in a car before F has a tank to pour into, so the test gets in
        // and out first. Five seconds each way is longer than the sequence, and StandAtSide then
        // brings the player back within reach.
        b.PressE();
        b.Seconds(5f);
        b.PressE();
        b.Seconds(5f);
        b.StandAtSide(0.6f);
        b.User.hasFuelinInventory = portion;
        b.Car.FuelSystem.CurrentFuelAmount = fuel;
        b.Input.Press(InputNames.F);
        b.Host.RunFrames(1);
        Assert.Equal(after, b.Car.FuelSystem.CurrentFuelAmount);
        Assert.Equal(portionLeft, b.User.hasFuelinInventory);
    }

    /// <summary>
    /// Fuel at 20 and a carried portion would allow pouring, so the missing entry is what must stop
    /// it.
    /// </summary>
    [Fact]
    public void F_with_no_car_entered_yet_does_nothing()
    {
        using var b = new UserBench();
        b.User.hasFuelinInventory = true;
        b.Car.FuelSystem.CurrentFuelAmount = 20f;
        b.Input.Press(InputNames.F);
        b.Host.RunFrames(1);
        Assert.Equal(20f, b.Car.FuelSystem.CurrentFuelAmount);
        Assert.True(b.User.hasFuelinInventory);
    }

    /// <summary>
    /// The first value picks the part that the test breaks, the second is the exact wording
    /// expected in the log, so a changed message has to be changed here too.
    /// </summary>
    public static TheoryData<string, string> BrokenCars => new()
    {
        { "seat", "PlayerPositionSystem.Seat" },
        { "stand", "PlayerPositionSystem.sitPoint" },
        { "armour", "ArmorSystem.MaxArmor above 0" },
        { "fuel", "FuelSystem.MaxFuelAmount above 0" },
        { "wheels", "a WheelCollider" },
    };

    [Theory]
    [MemberData(nameof(BrokenCars))]
    public void A_car_built_without_a_part_it_needs_is_named_in_the_log_and_cannot_be_entered(string broken, string field)
    {
        // Capture starts before the bench because the message is written while the bench is being
        // constructed. The two are disposed in reverse order, so the log outlives the host.
        using var log = Crosstown.Platform.Diagnostics.Log.Capture();
        using var b = new UserBench(tamper: car =>
        {
            switch (broken)
            {
                case "seat": car.PlayerPositionSystem.Seat = null; break;
                case "stand": car.PlayerPositionSystem.sitPoint = null; break;
                case "armour": car.ArmorSystem.MaxArmor = 0; break;
                case "fuel": car.FuelSystem.MaxFuelAmount = 0f; break;
                default:
                    // Inactive wheels are included, since one wheel left anywhere below the car
                    // would satisfy its check.
                    foreach (var w in car.GetComponentsInChildren<WheelCollider>(includeInactive: true))
                    {
                        w.Destroy();
                    }

                    break;
            }
        });
        Assert.Contains(log.Entries, e => e.Message == $"V_CarControl on Compact: needs {field}; the car is left out of play.");
        b.PressE();
        b.Seconds(5f);
        Assert.False(b.User.driving);
        Assert.True(b.Character.Enabled);
        // A maximum armour of 0 must not make the car count as wrecked, so no wreck effect may
        // appear in the scene.
        Assert.DoesNotContain(SceneObject.FindAll<Light>(), l => l.SceneObject.Name == "CarWreckFx");
    }

    [Fact]
    public void A_car_tag_on_something_that_is_not_a_car_is_named_and_ignored()
    {
        using var log = Crosstown.Platform.Diagnostics.Log.Capture();
        using var b = new UserBench();
        var fake = new SceneObject("Billboard") { Tag = VehicleTags.Car };
        fake.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 3f, 3f);
        // The board's centre is 0.6 ahead and it is 0.5 deep, so its near face is about 0.35 from
        // the player, in front of the real car at 0.6. It therefore meets the player's ray first.
        fake.Transform.Position = b.Player.Transform.Position + (b.Player.Transform.Forward * 0.6f) + new Vector3(0f, 1f, 0f);
        b.Host.RunFrames(2);
        b.PressE();
        b.Seconds(1f);
        Assert.Contains(log.Entries, e => e.Message.Contains("Billboard is tagged \"carDoor\" but has no V_CarControl"));
        Assert.True(b.Character.Enabled);
    }

    [Fact]
    public void A_car_parked_against_a_wall_lets_its_driver_out_on_the_other_side()
    {
        using var b = new UserBench();
        b.PressE();
        b.Seconds(5f);
        var door = b.Car.PlayerPositionSystem.sitPoint!.Transform.Position;
        var wall = new SceneObject("Wall");
        // The wall is 0.6 thick and its centre is shifted by -0.2, so it reaches from 0.5 left of
        // the door point to 0.1 right of it and covers the place where the driver would stand. It
        // is added once the driver is seated, so it cannot disturb the entry.
        wall.Transform.Position = door + new Vector3(-0.2f, 1.5f, 0f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 3f, 8f);
        b.PressE();
        b.Seconds(4.7f);
        // In the car's own frame the driver's door is on the negative X side, so X above 1 means
        // the far side, wherever the car has come to stand.
        var local = b.CarObject.Transform.InverseTransformPoint(b.Player.Transform.Position);
        Assert.True(local.X > 1f, $"the driver came out at {local} in the car's frame, into the wall");
        Assert.True(b.Character.Enabled);
    }

    [Fact]
    public void A_crash_shakes_the_driving_camera_and_it_settles_back()
    {
        using var b = new UserBench();
        b.PressE();
        b.Seconds(5f);
        var shake = b.Player.GetComponent<Crosstown.Game.Vehicles.User.CrashCameraShake>()!;
        var live = b.Rig.Current!;
        var rest = live.LookAtOffset;
        var wall = new SceneObject("Wall");
        wall.Transform.Position = b.CarObject.Transform.Position + (b.CarObject.Transform.Forward * 8f) + new Vector3(0f, 1f, 0f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(8f, 2f, 0.5f);
        var peak = 0f;
        for (var i = 0; i < 60; i++)
        {
            if (i < 25)
            {
                // The speed is renewed for the first 25 frames so that friction does not slow the
                // approach; after that physics alone moves the car.
                b.Car.Body!.Velocity = b.CarObject.Transform.Forward * 10f;
            }

            b.Host.RunFrames(1);
            // The shake dies away again, so its strength is sampled after every frame and the
            // largest value kept.
            peak = MathF.Max(peak, shake.Strength);
        }

        Assert.True(peak > 0.3f, $"the camera shook only {peak}");
        b.Seconds(1f);
        // Exact equality demands that the camera gets back the very offset read before the crash,
        // with no remainder of the shake.
        Assert.Equal(rest, live.LookAtOffset);
    }
}
