/*
 * Takes a passenger through boarding and leaving a car, frame by frame, and watches her status,
 * the door's yaw and whether the car's body is held kinematic. GlobalConstant.passengerInCar picks
 * the direction: true before she is enabled makes her board, false makes a seated passenger get
 * out. A test sets that flag and isStop first and Enabled last. Boarding ends when she switches
 * Enabled off herself, and leaving ends in isDestroy and, later, her removal. Fixture builds the
 * car, door, seat and standing point.
 */
using System.Numerics;
using Crosstown.Content.Templates.Traffic;
using Crosstown.Game.GameState;
using Crosstown.Game.Traffic;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Tests.Traffic;

public sealed class PassengerTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();

    public void Dispose()
    {
        // The flag is static and outlives the host, so without this reset the next test could
        // start with it still true.
        GlobalConstant.passengerInCar = false;
        _host.Dispose();
    }

    [Fact]
    public void At_the_pick_up_she_opens_the_door_at_its_rate_climbs_in_shuts_it_and_rides_with_the_car_released()
    {
        var (lena, car, door) = Fixture();
        GlobalConstant.passengerInCar = true;
        lena.isStop = true;
        lena.Enabled = true;

        var widest = 0f;
        var fastest = 0f;
        var last = 0f;
        var steps = new List<PlayerCarStatus>();
        // The 600 frames are only an upper bound; the loop normally ends when she disables
        // herself.
        for (var frame = 0; frame < 600 && lena.Enabled; frame++)
        {
            _host.RunFrames(1);
            var yaw = Yaw(door);
            fastest = MathF.Max(fastest, MathF.Abs(yaw - last));
            // The door opens toward negative yaw, so the widest opening is the minimum.
            widest = MathF.Min(widest, yaw);
            last = yaw;
            // A status is recorded only when it differs from the last one, which leaves the order
            // of the phases without their lengths.
            if (steps.Count == 0 || steps[^1] != lena.playerCarStatus)
            {
                steps.Add(lena.playerCarStatus);
            }
        }

        Assert.Equal([PlayerCarStatus.Idle, PlayerCarStatus.OpenDoor, PlayerCarStatus.inCar, PlayerCarStatus.RollDoor, PlayerCarStatus.Sit], steps);
        Assert.False(lena.Enabled);
        Assert.Equal(-45f, widest, 0.5f);
        // The door turns at 250 degrees a second, about 4.17 degrees in a frame at 60 a second,
        // plus a little slack.
        Assert.True(fastest <= (250f / 60f) + 0.05f, $"the door turned {fastest} degrees in a frame");
        Assert.Equal(0f, Yaw(door), 0.5f);
        Assert.False(car.IsKinematic);
        Assert.Same(lena.sitPoint, lena.Transform.Parent);
        Assert.Equal(lena.sitPoint!.Position, lena.Transform.Position);
    }

    [Fact]
    public void At_the_drop_off_she_goes_on_from_sitting_gets_out_with_the_car_held_and_is_gone_ten_seconds_after_the_door_shuts()
    {
        var (lena, car, door) = Fixture();
        GlobalConstant.passengerInCar = true;
        lena.isStop = true;
        lena.Enabled = true;
        // Eight seconds cover the whole boarding, and the check below confirms that she is seated
        // before the drop-off begins.
        _host.RunFor(8f);
        Assert.False(lena.Enabled);

        // Boarding released the car, so it is held again here, as at a stop.
        car.IsKinematic = true;
        GlobalConstant.passengerInCar = false;
        lena.Enabled = true;
        _host.RunFrames(1);
        Assert.Equal(PlayerCarStatus.OutCar, lena.playerCarStatus);
        Assert.True(car.IsKinematic);

        var heldUntilClose = true;
        for (var frame = 0; frame < 400 && !lena.isDestroy; frame++)
        {
            _host.RunFrames(1);
            // The car is let go on the frame that sets isDestroy, so that frame is exempt from the
            // check.
            heldUntilClose &= lena.isDestroy || car.IsKinematic;
        }

        Assert.True(heldUntilClose, "the car stays held while she climbs out");
        Assert.True(lena.isDestroy);
        Assert.False(car.IsKinematic);
        Assert.Null(lena.Transform.Parent);
        _host.RunFor(2f);
        Assert.Equal(0f, Yaw(door), 0.5f);
        Assert.True(lena.IsAlive);
        // With the 2 s before it this makes 10.2 s since isDestroy was set, just past the ten
        // seconds after which she is removed.
        _host.RunFor(8.2f);
        Assert.False(lena.IsAlive);
    }

    [Fact]
    public void Without_a_door_she_does_nothing_and_with_the_car_gone_mid_boarding_she_gives_up_quietly()
    {
        var (lena, car, _) = Fixture();
        var start = lena.Transform.Position;
        lena.doorPoint = null;
        lena.isStop = true;
        lena.Enabled = true;
        _host.RunFor(1f);
        Assert.Equal(PlayerCarStatus.Idle, lena.playerCarStatus);
        // Only X and Z are compared, so a change of height does not count as walking.
        Assert.Equal((start.X, start.Z), (lena.Transform.Position.X, lena.Transform.Position.Z));
        Assert.Null(lena.Transform.Parent);

        (lena, car, _) = Fixture();
        lena.isStop = true;
        lena.Enabled = true;
        // After 1.2 s she is still boarding, so the car vanishes under an unfinished sequence.
        _host.RunFor(1.2f);
        car.SceneObject.Destroy();
        _host.RunFor(1f);
        Assert.False(lena.IsAlive);
    }

    /// <summary>
    /// Maps angles above 180 to negative ones, so a door at 315 degrees reads as -45.
    /// </summary>
    private static float Yaw(Transform door) => Rotations.ToEuler(door.LocalRotation).Y is var y && y > 180f ? y - 360f : y;

    private static (AIPassenger Lena, RigidBody Car, Transform Door) Fixture()
    {
        var car = new SceneObject("Sedan");
        car.Transform.Position = new Vector3(0f, 0f, 0f);
        var body = car.AddComponent<RigidBody>();
        // The car starts held, so that its release at the end of boarding can be seen.
        body.IsKinematic = true;
        body.UseGravity = false;
        var door = new SceneObject("PassengerDoor", car.Transform).Transform;
        door.LocalPosition = new Vector3(0.95f, 0f, 0.6f);
        var seat = new SceneObject("PassengerSeat", car.Transform).Transform;
        seat.LocalPosition = new Vector3(0.4f, 0.3f, 0f);
        var stand = new SceneObject("PassengerStandPoint", car.Transform).Transform;
        stand.LocalPosition = new Vector3(1.5f, 0f, 0f);
        stand.LocalRotation = Rotations.Euler(0f, -90f, 0f);

        var lena = Passengers.Lena(new Vector3(3f, 0f, 0.5f), Quaternion.Identity);
        lena.doorPoint = door;
        lena.sitPoint = seat;
        lena.triggerHandle = stand;
        return (lena, body, door);
    }
}
