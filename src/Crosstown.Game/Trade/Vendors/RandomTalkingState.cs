#pragma warning disable IDE1006 // The game's own names.
using Crosstown.Platform.Animation;
using Crosstown.Platform.Scene;

namespace Brindle;

/// <summary>On entering its state, plays one of several talking gestures at random, so a long talk does not loop one.</summary>
public sealed class RandomTalkingState : StateBehaviour
{
    public string[] animNames = [];

    public override void OnStateEnter(Animator animator, StateInfo state, int layer)
    {
        ArgumentNullException.ThrowIfNull(animator);
        if (animNames.Length > 0)
        {
            animator.Play(animNames[Rng.Range(0, animNames.Length)], layer);
        }
    }
}
