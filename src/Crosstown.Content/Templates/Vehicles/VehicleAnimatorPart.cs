using Crosstown.Content.Art.Motion;
using Crosstown.Game.Vehicles.User;
using Crosstown.Platform.Animation;

namespace Crosstown.Content.Templates.Vehicles;

/// <summary>
/// The player's "EnterExitVehicle" layer: it overrides the whole body while getting into, sitting in and getting
/// out of a car, driven by the vehicle user's flags; idle, it lets the on-foot layers through.
/// </summary>
public static class VehicleAnimatorPart
{
    public const string EmptyState = "Empty";

    /// <summary>The animator flags the vehicle user sets.</summary>
    public static readonly string[] Flags = ["GetInCar", "GetInLowCar", "Gliding", "Boating", "AddFuel", "Biking"];

    public static void Add(AnimatorController controller, ClipLibrary clips)
    {
        foreach (var flag in Flags)
        {
            if (controller.ParameterIndex(Animator.IdOf(flag)) < 0)
            {
                controller.AddBool(flag);
            }
        }

        var drop = CarMotion.SeatDrop(HumanoidDimensions.Adult);
        var layer = controller.AddLayer(vCarUser.EnterExitLayerName, 0f);
        var empty = layer.AddState(EmptyState, null);
        layer.DefaultState = empty;
        var getIn = layer.AddState(CarMotion.GetIn, Keep(clips, CarMotion.MakeGetIn(drop, low: false)));
        var getInLow = layer.AddState(CarMotion.GetInLow, Keep(clips, CarMotion.MakeGetIn(drop, low: true)));
        var seated = layer.AddState(CarMotion.Seated, Keep(clips, CarMotion.MakeSeated(drop)));
        var getOut = layer.AddState(CarMotion.GetOut, Keep(clips, CarMotion.MakeGetOut(drop)));
        var pour = layer.AddState(CarMotion.Pour, Keep(clips, CarMotion.MakePour()));

        empty.AddTransition(getIn).WhenTrue("GetInCar").Duration = 0.15f;
        empty.AddTransition(getInLow).WhenTrue("GetInLowCar").Duration = 0.15f;
        getIn.AddTransition(seated).AfterExitTime(1f).Duration = 0f;
        getInLow.AddTransition(seated).AfterExitTime(1f).Duration = 0f;

        // Leaving clears both flags at once; the exit clip carries the body out to the standing point.
        var leave = seated.AddTransition(getOut).WhenFalse("GetInCar");
        leave.WhenFalse("GetInLowCar");
        leave.Duration = 0.1f;
        getOut.AddTransition(empty).AfterExitTime(1f).Duration = 0f;
        empty.AddTransition(pour).WhenTrue("AddFuel");
        pour.AddTransition(empty).AfterExitTime(1f).Duration = 0.2f;
        AddRide(layer, empty, Keep(clips, RideMotion.MakeGliding()), "Gliding");
        AddRide(layer, empty, Keep(clips, RideMotion.MakeBoating(drop)), "Boating");
        AddRide(layer, empty, Keep(clips, RideMotion.MakeBiking(drop)), "Biking");

        // The riders' holds are placed by IK after this layer.
        layer.IkPass = true;
    }

    // A rider's pose: held while its flag is up, let go when it drops.
    private static void AddRide(AnimatorLayer layer, AnimatorState empty, Clip clip, string flag)
    {
        var ride = layer.AddState(clip.Name, clip);
        empty.AddTransition(ride).WhenTrue(flag).Duration = 0.2f;
        ride.AddTransition(empty).WhenFalse(flag).Duration = 0.2f;
    }

    private static Clip Keep(ClipLibrary clips, Clip clip)
    {
        clips.Add(clip);
        return clip;
    }
}
