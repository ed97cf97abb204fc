#pragma warning disable IDE1006 // The game's own component: its stored names stay as they are.
using System.Collections;
using Crosstown.Game.Vehicles.Helicopter;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Vehicles.User;

public sealed partial class vCarUser
{
    public const float ChoppaEnterSeconds = 2.8f;
    public const float ChoppaExitSeconds = 2.1f;

    // One way out at a time: a second "E" during an exit would seat a player who has already stepped out.
    private bool _rideExitRunning;

    private IEnumerator GetInChoppa()
    {
        var heli = currCar!.GetComponent<v_helicopter_control>()!;
        HandleEnterVehicle();
        heli.DoorSystem.openDoor = true;
        if (heli.PlayerPositionSystem.sitPoint is { } stand)
        {
            Snap(stand.Transform);
        }

        yield return Wait.Seconds(ChoppaEnterSeconds);
        flying = true;
        heli.DoorSystem.openDoor = false;
        if (heli.PlayerPositionSystem.Seat is { } seat)
        {
            Snap(seat);
        }
    }

    private IEnumerator GetOutChoppa(v_helicopter_control heli)
    {
        _rideExitRunning = true;
        if (heli.PlayerPositionSystem.Seat is { } seat)
        {
            Snap(seat);
        }

        var stand = heli.PlayerPositionSystem.sitPoint;
        heli.DoorSystem.openDoor = true;
        yield return Wait.Seconds(ChoppaExitSeconds);
        if (_charCtrl is not null)
        {
            _charCtrl.Enabled = true;
        }

        HandleExitVehicle();
        flying = false;
        heli.DoorSystem.openDoor = false;
        if (stand is not null)
        {
            Transform.SetPositionAndRotation(stand.Transform.Position, stand.Transform.Rotation);
        }

        Transform.SetParent(null, keepWorldPose: true);
        StandUpright();

        // A helicopter that ran dry leaves the flag up; cleared here, the next car would be left the moment it is entered.
        OutOfGas = false;
        _rideExitRunning = false;
    }
}
