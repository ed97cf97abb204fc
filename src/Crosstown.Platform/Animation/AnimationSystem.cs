using Crosstown.Platform.Hosting;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Animation;

/// <summary>
/// Runs the host's animation each frame after the tweens: clip players, then animators (states, events,
/// layers, root motion, IK); skinned meshes follow their bones once the frame has settled.
/// </summary>
public sealed class AnimationSystem : HostSystem
{
    internal ActiveList<Animator> Animators { get; } = new();

    internal ActiveList<ClipPlayer> Players { get; } = new();

    internal ActiveList<SkinnedMeshRenderer> Skins { get; } = new();

    /// <summary>How many animators run each frame.</summary>
    public int AnimatorCount => Animators.Count;

    protected internal override void Animate()
    {
        var clock = Host.Clock;
        var game = clock.Delta;
        var real = clock.UnscaledDelta;
        Players.BeginWalk();
        try
        {
            for (var i = 0; i < Players.Count; i++)
            {
                Players[i]?.Advance(game, real);
            }
        }
        finally
        {
            Players.EndWalk();
        }

        Animators.BeginWalk();
        try
        {
            for (var i = 0; i < Animators.Count; i++)
            {
                Animators[i]?.Evaluate(game, real);
            }
        }
        finally
        {
            Animators.EndWalk();
        }
    }

    // Skinning reads the bones after the after-update hooks, which may still turn a head or aim an arm.
    protected internal override void LateFrame()
    {
        Skins.BeginWalk();
        try
        {
            for (var i = 0; i < Skins.Count; i++)
            {
                Skins[i]?.Skin();
            }
        }
        finally
        {
            Skins.EndWalk();
        }
    }

    internal static AnimationSystem Of(SceneObject o) => o.Host.GetSystem<AnimationSystem>();
}
