using System.Numerics;
using Crosstown.Platform.Animation;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.ThirdPerson.Character;

public sealed partial class ThirdPersonCharacter
{
    /// <summary>Metres a second the root travels in each locomotion clip at speed 1: the clips' own pace.</summary>
    public float WalkClipSpeed = HumanoidClips.WalkSpeed;

    public float RunClipSpeed = HumanoidClips.RunSpeed;

    public float SprintClipSpeed = HumanoidClips.SprintSpeed;

    public float CrouchClipSpeed = 1.2f;

    public float StrafeClipSpeed = HumanoidClips.StrafeSpeed;

    private string _gaitState = OnFootStates.Idle;

    /// <summary>The locomotion state the base layer shows now.</summary>
    public string LocomotionState => _gaitState;

    private readonly List<Actions.IRootMotionReceiver> _rootMotion = [];

    /// <summary>Hands the animator's root motion to a receiver (a push) until removed.</summary>
    public void AddRootMotionReceiver(Actions.IRootMotionReceiver receiver)
    {
        if (!_rootMotion.Contains(receiver))
        {
            _rootMotion.Add(receiver);
        }
    }

    public void RemoveRootMotionReceiver(Actions.IRootMotionReceiver receiver) => _rootMotion.Remove(receiver);

    // The body moves by physics: root motion is only ever used by a receiver that asked for it.
    protected override void OnRootMotion()
    {
        for (var i = 0; i < _rootMotion.Count; i++)
        {
            _rootMotion[i].OnRootMotion();
        }
    }

    private void UpdateAnimator(float dt)
    {
        if (Animator is null || Animator.Controller is null)
        {
            return;
        }

        // The floats follow the motion in the character's own frame, so strafes read sideways.
        var local = Vector3.Zero;
        if (Body is not null)
        {
            var v = Body.Velocity with { Y = 0f };
            local = Transform.InverseTransformDirection(v);
        }

        var run = Math.Max(0.1f, RunningSpeed);
        var target = new Vector2(local.X / run, local.Z / run);
        var k = 1f - MathF.Exp(-InputSmooth * dt);
        _smoothed += (target - _smoothed) * k;
        Animator.SetFloat(OnFootStates.InputHorizontal, _smoothed.X);
        Animator.SetFloat(OnFootStates.InputVertical, _smoothed.Y);
        Animator.SetFloat(OnFootStates.InputMagnitude, _smoothed.Length());
        Animator.SetFloat(OnFootStates.GroundSpeed, GroundSpeed);
        Animator.SetBool(OnFootStates.IsGrounded, IsGrounded);
        Animator.SetBool(OnFootStates.IsCrouching, IsCrouching);
        Animator.SetBool(OnFootStates.IsStrafing, IsStrafing);
        ChooseLocomotionState(local);
    }

    // The base layer shows one locomotion clip at a time, played at the ground speed over the clip's own pace,
    // so the planted foot stays where it was put.
    private void ChooseLocomotionState(Vector3 local)
    {
        var animator = Animator!;
        var info = animator.GetCurrentStateInfo(0);
        if (IsDead || IsRolling)
        {
            return;
        }

        if (!IsGrounded || IsJumping)
        {
            var falling = IsJumping ? _airTime > 0.2f && Body is { Velocity.Y: < 0f } : _airTime > 0.3f;
            if (falling && !info.IsName(OnFootStates.Falling) && !animator.IsInTransition(0))
            {
                animator.CrossFade(OnFootStates.Falling, 0.25f, 0);
                _gaitState = OnFootStates.Falling;
            }

            return;
        }

        if (info.IsName(OnFootStates.Land) && info.NormalisedTime < 0.5f)
        {
            _gaitState = OnFootStates.Land;
            return;
        }

        var speed = GroundSpeed;
        string state;
        float pace;
        if (IsCrouching)
        {
            state = speed < 0.15f ? OnFootStates.CrouchIdle : OnFootStates.CrouchWalk;
            pace = CrouchClipSpeed;
        }
        else if (IsStrafing && speed >= 0.15f && MathF.Abs(local.X) > MathF.Abs(local.Z))
        {
            state = local.X < 0f ? OnFootStates.StrafeLeft : OnFootStates.StrafeRight;
            pace = StrafeClipSpeed;
        }
        else
        {
            switch (LocomotionRules.Gait(speed, WalkSpeed, RunningSpeed))
            {
                case 0:
                    state = OnFootStates.Idle;
                    pace = 0f;
                    break;
                case 1:
                    state = OnFootStates.Walk;
                    pace = WalkClipSpeed;
                    break;
                case 2:
                    state = OnFootStates.Run;
                    pace = RunClipSpeed;
                    break;
                default:
                    state = OnFootStates.Sprint;
                    pace = SprintClipSpeed;
                    break;
            }
        }

        var layer = animator.Controller!.Layers[0];
        var found = layer.FindState(state);
        if (found is null)
        {
            return;
        }

        found.Speed = pace > 0f ? Math.Clamp(speed / pace, 0.3f, 2.5f) : 1f;
        if (!ReferenceEquals(state, _gaitState) || !info.IsName(state) && !animator.IsInTransition(0))
        {
            _gaitState = state;
            animator.CrossFade(state, 0.2f, 0);
        }
    }
}
