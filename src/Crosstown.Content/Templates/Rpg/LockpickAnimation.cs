using Crosstown.Packages.ThirdPerson.Character;
using Crosstown.Platform.Animation;

namespace Crosstown.Content.Templates.Rpg;

/// <summary>
/// "Lockpick": the player crouches a little at a lock and works it with both hands for a moment, then stands.
/// The action triggers of locks play it, and their skill checks wait for it to end.
/// </summary>
public static class LockpickAnimation
{
    public const string StateName = "Lockpick";
    public const float Seconds = 1.6f;

    public static void Add(AnimatorController controller, ClipLibrary clips)
    {
        var layer = controller.Layers.FirstOrDefault(l => l.Name == OnFootStates.BaseLayer) ?? controller.Layers[0];
        if (layer.States.Any(s => s.Name == StateName) || layer.States.FirstOrDefault(s => s.Name == OnFootStates.Idle) is not { } idle)
        {
            return;
        }

        var clip = Clip();
        clips.Add(clip);
        var state = layer.AddState(StateName, clip);
        state.Loop = false;
        state.AddTransition(idle).AfterExitTime(1f).Blend(0.25f);
    }

    // Both forearms held forward at the lock, the right hand twitching as it turns the pick.
    private static Clip Clip()
    {
        var clip = new Clip(StateName, Seconds);
        for (var i = 0; i <= 8; i++)
        {
            var t = i * Seconds / 8f;
            var twitch = i % 2 == 0 ? 0f : 12f;
            clip.Rotate(nameof(HumanBone.LeftUpperArm), t, -55f, 0f, 0f);
            clip.Rotate(nameof(HumanBone.RightUpperArm), t, -60f + twitch, 0f, 0f);
            clip.Rotate(nameof(HumanBone.LeftLowerArm), t, -40f, 0f, 0f);
            clip.Rotate(nameof(HumanBone.RightLowerArm), t, -45f - twitch, 0f, 0f);
            clip.Rotate(nameof(HumanBone.Spine), t, 18f, 0f, 0f);
        }

        return clip;
    }
}
