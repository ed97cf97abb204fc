using Crosstown.Game.Missions;
using Crosstown.Packages.ThirdPerson.Character;
using Crosstown.Platform.Animation;

namespace Crosstown.Content.Templates.Missions;

/// <summary>
/// The player's mission animation: the float trigger points hold at 0, and the three gym exercises, each played
/// once for <see cref="ExerciseSeconds"/> before the player walks again.
/// </summary>
public static class ExerciseAnimation
{
    public const float ExerciseSeconds = 4f;

    public static void Add(AnimatorController controller, ClipLibrary clips)
    {
        controller.AddFloat(MissionTags.Forward);
        var layer = controller.Layers.FirstOrDefault(l => l.Name == OnFootStates.BaseLayer) ?? controller.Layers[0];
        var idle = layer.States.First(s => s.Name == OnFootStates.Idle);
        Exercise(controller, layer, idle, MissionTags.ExBicep, Curl());
        Exercise(controller, layer, idle, MissionTags.ExWeight, Press());
        Exercise(controller, layer, idle, MissionTags.ExRunning, clips.TryGet(HumanoidClips.Run, out var run) ? Treadmill(run) : Press());
    }

    private static void Exercise(AnimatorController controller, AnimatorLayer layer, AnimatorState idle, string parameter, Clip clip)
    {
        controller.AddBool(parameter);
        var state = layer.AddState(parameter, clip);
        state.Loop = false;
        state.AddBehaviour(new ClearBoolOnEnter(parameter));
        layer.AddAnyStateTransition(state).WhenTrue(parameter).Blend(0.2f);
        state.AddTransition(idle).AfterExitTime(1f).Blend(0.3f);
    }

    // Both forearms curl up and down, eight times in four seconds.
    private static Clip Curl()
    {
        var clip = new Clip("ExerciseCurl", ExerciseSeconds);
        for (var i = 0; i <= 8; i++)
        {
            var t = i * ExerciseSeconds / 8f;
            var bend = i % 2 == 0 ? -10f : -130f;
            clip.Rotate(nameof(HumanBone.LeftLowerArm), t, bend, 0f, 0f);
            clip.Rotate(nameof(HumanBone.RightLowerArm), t, bend, 0f, 0f);
            clip.Rotate(nameof(HumanBone.LeftUpperArm), t, 5f, 0f, 0f);
            clip.Rotate(nameof(HumanBone.RightUpperArm), t, 5f, 0f, 0f);
        }

        return clip;
    }

    // Arms push a bar up over the head and let it down, six times.
    private static Clip Press()
    {
        var clip = new Clip("ExercisePress", ExerciseSeconds);
        for (var i = 0; i <= 6; i++)
        {
            var t = i * ExerciseSeconds / 6f;
            var up = i % 2 == 1;
            clip.Rotate(nameof(HumanBone.LeftUpperArm), t, up ? -170f : -80f, 0f, 0f);
            clip.Rotate(nameof(HumanBone.RightUpperArm), t, up ? -170f : -80f, 0f, 0f);
            clip.Rotate(nameof(HumanBone.LeftLowerArm), t, up ? 0f : -90f, 0f, 0f);
            clip.Rotate(nameof(HumanBone.RightLowerArm), t, up ? 0f : -90f, 0f, 0f);
        }

        return clip;
    }

    // The running stride in place: the run's own keys, repeated over four seconds with no travel.
    private static Clip Treadmill(Clip run)
    {
        var clip = new Clip("ExerciseRunning", ExerciseSeconds);
        var stride = MathF.Max(0.1f, run.Length);
        foreach (var track in run.BoneTracks)
        {
            if (!track.HasRotation)
            {
                continue;
            }

            for (var t = 0f; t <= ExerciseSeconds; t += 1f / 15f)
            {
                var at = t % stride;
                clip.Rotate(track.Bone, t, track.RotationX.Evaluate(at), track.RotationY.Evaluate(at), track.RotationZ.Evaluate(at));
            }
        }

        return clip;
    }
}
