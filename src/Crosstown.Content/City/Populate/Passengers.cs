using System.Numerics;
using Crosstown.Content.Templates.Traffic;
using Crosstown.Game.Missions;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.City.Populate;

/// <summary>
/// The mission passenger: for each mission with a pick-up point, Lena waits on the kerb beside it (shown with her
/// mission), bound to mission car 0's passenger door, seat and standing point; the pick-up and drop-off points send her.
/// </summary>
public static class Passengers
{
    public const string DoorName = "PassengerDoor";
    public const string SeatName = "PassengerSeat";
    public const string StandName = "PassengerStandPoint";

    /// <summary>How far from the pick-up point's middle she waits: across the kerb, out of the road.</summary>
    private static readonly Vector3 KerbOffset = new(2f, 0.15f, 3.5f);

    public static void Place(CityContext city)
    {
        var car = SceneObject.Find(Cars.MissionVehiclesName)?.Transform is { ChildCount: > 0 } list ? list.GetChild(0) : null;
        if (car is null)
        {
            Log.Error("City population step 'passengers': no mission car 0; the passenger stays out.");
            return;
        }

        _ = city;
        Wire(SceneObject.FindAll<MissionController>(includeInactive: true), car);
    }

    /// <summary>Gives every mission root with a pick-up point its passenger, sent by its pick-up and drop-off points.</summary>
    public static void Wire(IReadOnlyList<MissionController> points, Transform car)
    {
        foreach (var pickUp in points)
        {
            if (!pickUp.isPassengerPoint || pickUp.aiPassenger is not null)
            {
                continue;
            }

            var root = pickUp.Transform.Parent;
            var at = pickUp.Transform.Position + KerbOffset;
            var lena = Templates.Traffic.Passengers.Lena(at, Rotations.Euler(0f, 180f, 0f), root);
            lena.doorPoint = car.Find(DoorName);
            lena.sitPoint = car.Find(SeatName);
            lena.triggerHandle = car.Find(StandName);
            pickUp.aiPassenger = lena;
            foreach (var drop in points)
            {
                if (drop.isPassengerDrop && drop.Transform.Parent == root)
                {
                    drop.aiPassenger = lena;
                }
            }
        }
    }
}
