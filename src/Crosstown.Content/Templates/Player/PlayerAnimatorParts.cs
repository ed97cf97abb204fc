using Crosstown.Platform.Animation;

namespace Crosstown.Content.Templates.Player;

/// <summary>
/// The layers and states added to the on-foot controller, in order, before the player's animator starts. A feature
/// that needs its own animator layer or states (getting into vehicles, exercises, spells, pushing) adds one line.
/// </summary>
public static class PlayerAnimatorParts
{
    /// <summary>Each part adds to the controller, with the rig's clips at hand.</summary>
    public static readonly List<Action<AnimatorController, ClipLibrary>> Parts =
    [
        Missions.ExerciseAnimation.Add,
        Vehicles.VehicleAnimatorPart.Add,
        Rpg.SpellAnimatorPart.Add,
        Rpg.LockpickAnimation.Add,
        Construction.ConstructionAnimatorPart.Add,
    ];

    public static void Apply(AnimatorController controller, ClipLibrary clips)
    {
        foreach (var part in Parts)
        {
            part(controller, clips);
        }
    }
}
