/*
 * Adds build and push animations to the base layer of an animator controller. The build, lean-in
 * and let-go states play once and leave when their clip ends, while the brace is a hub from which
 * four motion states start and to which they return. No transition added here leads into the
 * build, lean-in or let-go state, so code that wants one must enter it by name.
 */
using Crosstown.Content.Art.Motion;
using Crosstown.Content.Data.Construction;
using Crosstown.Packages.ThirdPerson.Character;
using Crosstown.Platform.Animation;

namespace Crosstown.Content.Templates.Construction;

/// <summary>
/// The player's build and push states on the base layer: "Build" (kneel and hammer), "StartPushAndPull" into a
/// braced grip that blends to pushing or pulling on "InputVertical" and to sidesteps on "InputHorizontal", and
/// "StopPushAndPull" back to standing.
/// </summary>
public static class ConstructionAnimatorPart
{
    public const string PushState = "PushForward";
    public const string PullState = "PullBack";
    public const string SideLeftState = "PushLeft";
    public const string SideRightState = "PushRight";

    /// <summary>Above this the push floats leave the brace.</summary>
    public const float Moving = 0.05f;

    public static void Add(AnimatorController controller, ClipLibrary clips)
    {
        var layer = controller.Layers.FirstOrDefault(l => l.Name == OnFootStates.BaseLayer) ?? controller.Layers[0];
        // The layer needs an idle or a default state before this runs, since the build and let-go
        // states blend back to it.
        var idle = layer.FindState(OnFootStates.Idle) ?? layer.DefaultState!;
        var seconds = ConstructionData.Tuning.Value.Build.BuildSeconds;
        var build = layer.AddState(ConstructionClips.Build, ConstructionClips.Kneel(HumanoidDimensions.Adult, seconds));
        build.Loop = false;
        build.AddTransition(idle).AfterExitTime(1f).Blend(0.2f);

        var lean = layer.AddState(ConstructionClips.LeanIn, ConstructionClips.StartPush(0.5f));
        lean.Loop = false;
        var brace = layer.AddState(ConstructionClips.Brace, ConstructionClips.BracePose());
        lean.AddTransition(brace).AfterExitTime(1f).Blend(0.1f);

        var push = layer.AddState(PushState, Pick(clips, HumanoidClips.Push));
        var pull = layer.AddState(PullState, Pick(clips, HumanoidClips.Pull));
        var left = layer.AddState(SideLeftState, Pick(clips, HumanoidClips.StrafeLeft));
        var right = layer.AddState(SideRightState, Pick(clips, HumanoidClips.StrafeRight));
        brace.AddTransition(push).When(OnFootStates.InputVertical, ConditionMode.Greater, Moving).Blend(0.2f);
        brace.AddTransition(pull).When(OnFootStates.InputVertical, ConditionMode.Less, -Moving).Blend(0.2f);
        brace.AddTransition(right).When(OnFootStates.InputHorizontal, ConditionMode.Greater, Moving).Blend(0.2f);
        brace.AddTransition(left).When(OnFootStates.InputHorizontal, ConditionMode.Less, -Moving).Blend(0.2f);
        // Each motion state returns to the brace on the mirrored condition, so push reaches pull
        // through the brace: when the input goes from 0.3 to -0.3, it is below 0.05 and push ends,
        // then below -0.05 and the brace goes to pull.
        foreach (var (state, parameter, mode, value) in new[]
        {
            (push, OnFootStates.InputVertical, ConditionMode.Less, Moving),
            (pull, OnFootStates.InputVertical, ConditionMode.Greater, -Moving),
            (right, OnFootStates.InputHorizontal, ConditionMode.Less, Moving),
            (left, OnFootStates.InputHorizontal, ConditionMode.Greater, -Moving),
        })
        {
            state.AddTransition(brace).When(parameter, mode, value).Blend(0.2f);
        }

        var stop = layer.AddState(ConstructionClips.LetGo, ConstructionClips.StopPush(0.4f));
        stop.Loop = false;
        stop.AddTransition(idle).AfterExitTime(1f).Blend(0.15f);
    }

    /// <summary>
    /// A name the library lacks gives null; the state is still added, without a clip, so its
    /// transitions keep their target.
    /// </summary>
    private static Clip? Pick(ClipLibrary clips, string name) => clips.TryGet(name, out var clip) ? clip : null;
}
