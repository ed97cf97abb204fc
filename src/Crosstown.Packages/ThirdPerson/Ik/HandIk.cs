using System.Numerics;
using Crosstown.Platform.Animation;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.ThirdPerson.Ik;

/// <summary>
/// Puts one hand on a point after the animation has posed the arm (a steering wheel, a handlebar, a box to push):
/// at weight 1 the hand is on the target, at 0 the animation stands, in between they blend.
/// </summary>
public sealed class HandIk : Behaviour
{
    public bool RightHand = true;

    public Animator? Animator;

    public Transform? UpperBone;

    public Transform? LowerBone;

    /// <summary>The hand.</summary>
    public Transform? EndBone;

    /// <summary>Follow this transform when set, rather than the last point given.</summary>
    public Transform? TargetTransform;

    private Vector3 _target;
    private float _weight;

    public float Weight => _weight;

    public Vector3 Target => TargetTransform?.Position ?? _target;

    public void SetWeight(float weight) => _weight = Math.Clamp(weight, 0f, 1f);

    public void SetTarget(Vector3 position)
    {
        _target = position;
        TargetTransform = null;
    }

    /// <summary>Finds the arm's bones from the animator's skeleton.</summary>
    public void FindBones()
    {
        var animator = Animator ?? GetComponentInParent<Animator>();
        if (animator is null)
        {
            return;
        }

        UpperBone ??= animator.GetBoneTransform(RightHand ? HumanBone.RightUpperArm : HumanBone.LeftUpperArm);
        LowerBone ??= animator.GetBoneTransform(RightHand ? HumanBone.RightLowerArm : HumanBone.LeftLowerArm);
        EndBone ??= animator.GetBoneTransform(RightHand ? HumanBone.RightHand : HumanBone.LeftHand);
    }

    /// <summary>Solves now (the frame does it after the animation).</summary>
    public void Apply()
    {
        if (_weight <= 0f || UpperBone is null || LowerBone is null || EndBone is null)
        {
            return;
        }

        var goal = Vector3.Lerp(EndBone.Position, Target, _weight);
        LimbSolver.Solve(UpperBone, LowerBone, EndBone, goal);
    }

    protected override void OnCreated() => FindBones();

    protected override void AfterUpdate() => Apply();
}
