using System.Numerics;
using Crosstown.Packages.ThirdPerson.Character;
using Crosstown.Platform.Animation;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.ThirdPerson.Ik;

/// <summary>
/// Keeps a foot where it was put down: while the animation holds a foot low on the ground its IK goal stays at the
/// point it landed, so the foot never slides over the ground whatever the speed, until the step lifts it.
/// </summary>
public sealed class FootPlanter : Behaviour
{
    public Animator? Animator;

    public ThirdPersonCharacter? Character;

    /// <summary>A foot whose ankle is this close over the ground counts as down.</summary>
    public float PlantHeight = 0.11f;

    /// <summary>A planted foot further than this from where the animation wants it lets go (a turn, a stumble).</summary>
    public float MaxStretch = 0.3f;

    private readonly Vector3[] _planted = new Vector3[2];
    private readonly bool[] _down = new bool[2];
    private bool _owning;

    public bool IsPlanted(int foot) => _down[foot];

    public Vector3 PlantedAt(int foot) => _planted[foot];

    protected override void OnCreated()
    {
        Animator ??= GetComponent<Animator>();
        Character ??= GetComponent<ThirdPersonCharacter>();
    }

    protected override void OnAnimatorIk(int layer)
    {
        if (layer != 0 || Animator is not { Skeleton: not null } animator)
        {
            return;
        }

        var active = Character is { IsActiveAndEnabled: true, IsGrounded: true, IsJumping: false, IsRolling: false, IsDead: false } c && c.GroundSpeed > 0.2f;
        if (!active)
        {
            Release(animator);
            return;
        }

        _owning = true;
        Plant(animator, 0, IkGoal.LeftFoot, HumanBone.LeftFoot);
        Plant(animator, 1, IkGoal.RightFoot, HumanBone.RightFoot);
    }

    private void Plant(Animator animator, int i, IkGoal goal, HumanBone bone)
    {
        var foot = animator.GetBoneTransform(bone);
        if (foot is null)
        {
            return;
        }

        var wanted = foot.Position;
        var low = wanted.Y - Transform.Position.Y < PlantHeight;
        if (!low)
        {
            _down[i] = false;
            animator.SetIkPositionWeight(goal, 0f);
            return;
        }

        if (!_down[i] || Vector3.Distance(_planted[i] with { Y = wanted.Y }, wanted) > MaxStretch)
        {
            _down[i] = true;
            _planted[i] = wanted;
        }

        // Held in the ground plane only: the animation keeps the heel's roll.
        animator.SetIkPosition(goal, _planted[i] with { Y = wanted.Y });
        animator.SetIkPositionWeight(goal, 1f);
    }

    private void Release(Animator animator)
    {
        _down[0] = _down[1] = false;
        if (!_owning)
        {
            return;
        }

        // Hand the feet back only once, so a vehicle's own foot goals are not cleared every frame.
        _owning = false;
        animator.SetIkPositionWeight(IkGoal.LeftFoot, 0f);
        animator.SetIkPositionWeight(IkGoal.RightFoot, 0f);
    }
}
