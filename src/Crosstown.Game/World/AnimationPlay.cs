#pragma warning disable IDE1006 // The game's own names; the decor is wired by them.
using Crosstown.Platform.Animation;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.World;

/// <summary>Plays its clip when it starts (the ferris wheel's turn).</summary>
public sealed class AnimationPlay : Behaviour
{
    public ClipPlayer? anim;

    protected override void OnStarted()
    {
        anim ??= GetComponent<ClipPlayer>();
        anim?.Play();
    }
}
