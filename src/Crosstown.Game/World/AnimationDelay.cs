#pragma warning disable IDE1006 // The game's own names; the decor is wired by them.
using Crosstown.Platform.Animation;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.World;

/// <summary>Starts its clip <see cref="delay"/> seconds in, so neighbours playing one clip are out of step (the palace flag).</summary>
public sealed class AnimationDelay : Behaviour
{
    public float delay = 30f;

    public ClipPlayer? anim;

    protected override void OnStarted()
    {
        anim ??= GetComponent<ClipPlayer>();
        if (anim?.DefaultClip is { } clip)
        {
            anim.Play(clip.Name, delay);
        }
    }
}
