/*
 * Steers a figure's right arm toward a moving target: OnStarted finds the animator on the same
 * object, and each IK callback hands it fresh hand and elbow goals.
 */
using System.Numerics;
using Crosstown.Platform.Animation;
using Crosstown.Platform.Scene;

namespace Crosstown.Desktop.Scenes;

/// <summary>Keeps the right hand on <see cref="Handle"/> through the animator's IK pass, the elbow out to the side.</summary>
internal sealed class ShowcaseReach : Behaviour
{
    private Animator? _animator;

    public Transform? Handle { get; set; }

    protected override void OnStarted() => _animator = GetComponent<Animator>();

    protected override void OnAnimatorIk(int layer)
    {
        // Without an animator or a handle, no goals are set.
        if (_animator is null || Handle is null)
        {
            return;
        }

        _animator.SetIkPosition(IkGoal.RightHand, Handle.Position);
        _animator.SetIkPositionWeight(IkGoal.RightHand, 1f);
        // The hand's rotation follows the body, not the handle, and its 0.6 weight leaves part of
        // the animated pose.
        _animator.SetIkRotation(IkGoal.RightHand, Transform.Rotation * Rotations.Euler(-80f, 0f, 0f));
        _animator.SetIkRotationWeight(IkGoal.RightHand, 0.6f);
        // The hint is in the figure's own space, so it turns with the body.
        _animator.SetIkHintPosition(IkHint.RightElbow, Transform.TransformPoint(new Vector3(0.6f, 1f, -0.3f)));
        _animator.SetIkHintPositionWeight(IkHint.RightElbow, 1f);
    }
}
