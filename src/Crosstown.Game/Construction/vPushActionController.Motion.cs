/*
 * Carries out a push once the character holds an object: each step drives the object, brings the
 * character along behind it, then decides whether the grip still holds. RootMotionStep lets one
 * pass through per frame and calls OnAnimatorMoveEvent, whose three steps run in a fixed order
 * because each reads what the one before it wrote. StopPushAndPull ends the hold and hands control
 * back to the motor and the input. The steps work from inputDirection and inputWeight, which
 * MoveInput fills, and from the grip that StartPushAndPull stored.
 */
#pragma warning disable IDE1006 // The game's own component and step names.
using System.Collections;
using System.Numerics;
using Crosstown.Packages.ThirdPerson.Character;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Construction;

public partial class vPushActionController
{
    /// <summary>Seconds the animator's push floats take to follow.</summary>
    public const float FloatDamp = 0.2f;

    /// <summary>The root-motion step while pushing: the object, then the character, then the checks that end it.</summary>
    public virtual void OnAnimatorMoveEvent()
    {
        // The disabled tpInput is part of the test: it is switched off for the length of a hold,
        // so an enabled or missing one means there is no push to carry out.
        if (!isPushingPulling || isStoping || tpInput is not { Enabled: false } || pushPoint is null)
        {
            return;
        }

        MoveObject();
        MoveCharacter();
        // Stored after the velocity is set but before physics has acted on it, so the next
        // MoveObject measures the travel of one step.
        lastBodyPosition = BodyTarget();
        CheckBreakActionConditions();
    }

    public virtual void MoveObject()
    {
        var pushable = pushPoint!.Pushable;
        if (pushable?.Body is not { } body)
        {
            return;
        }

        var s = PushRules.SpeedFactor(strength, body.Mass);
        // inputDirection is in the push point's space, so it goes back to world space before it is
        // snapped to an axis.
        var worldInput = pushPoint.Transform.TransformDirection(inputDirection);
        var d = ClampDirection(worldInput);
        movementDirection = d;
        var v = body.Velocity;
        body.Velocity = new Vector3(s * d.X * inputWeight, v.Y * inputWeight, s * d.Z * inputWeight);
        body.WakeUp();

        // Movement is judged by travel and not by velocity: an object held by a wall is still
        // given speed, but covers less than 0.001 and counts as still. The start and stop events
        // fire on a change of this answer, not on each step.
        var moving = Vector3.Distance(BodyTarget(), lastBodyPosition) > 0.001f && inputWeight > 0f;
        if (moving != isMoving)
        {
            isMoving = moving;
            if (moving)
            {
                pushable.OnStartMove.Invoke();
            }
            else
            {
                pushable.OnSpeedChanged.Invoke(0f);
                pushable.OnStopMove.Invoke();
            }
        }
        else if (moving)
        {
            pushable.OnSpeedChanged.Invoke(MathF.Min(body.Velocity.Length(), 1f));
        }
    }

    /// <summary>The push point's axis nearest to <paramref name="direction"/> (zero for none).</summary>
    public virtual Vector3 ClampDirection(Vector3 direction)
    {
        // The axes and the direction are flattened first, so a tilted object is still pushed
        // level.
        var point = pushPoint!.Transform;
        var forward = GameMath.Normalize(point.Forward with { Y = 0f });
        var right = GameMath.Normalize(point.Right with { Y = 0f });
        return PushRules.ClampDirection(direction with { Y = 0f }, forward, right);
    }

    public virtual void MoveCharacter()
    {
        var body = pushPoint!.Pushable?.Body;
        var speed = body?.Velocity.Length() ?? 0f;
        // With full weight, an object moving at 0.5 gives 0.5 and one moving at 3 gives 1; one at
        // rest, or without a body, gives minMovementMagnitude.
        var w = inputWeight * Math.Clamp(speed, minMovementMagnitude, 1f);
        var m = Transform.InverseTransformDirection(movementDirection);
        var dt = Time.Delta;
        if (_animator is { } animator)
        {
            animator.SetFloat(OnFootStates.InputVertical, isMoving ? w * m.Z : 0f, FloatDamp, dt);
            animator.SetFloat(OnFootStates.InputHorizontal, isMoving ? w * m.X : 0f, FloatDamp, dt);

            // With no input the magnitude reads 1: the states blend on the two axes, and a still grip shows the brace.
            var magnitude = inputDirection.Length() <= 0.1f ? 1f : GameMath.Clamp01(w);
            animator.SetFloat(OnFootStates.InputMagnitude, magnitude, FloatDamp, Time.FixedDelta);
        }

        if (_motor?.Body is { } own && body is not null)
        {
            // Taking over the object's velocity keeps the two bodies together between these steps.
            own.Velocity = body.Velocity;
        }

        var goal = GetCharacterPosition();
        // The input's length is the share of the gap closed: none leaves the character where it
        // stands, full input puts it on the goal at once.
        Transform.Position = Vector3.Lerp(Transform.Position, goal, MathF.Min(inputDirection.Length(), 1f));
        if (startDirection.LengthSquared() > 1e-6f)
        {
            Transform.Rotation = Rotations.LookRotation(startDirection, Vector3.UnitY);
        }
    }

    public virtual void CheckBreakActionConditions()
    {
        if (_motor is not { } motor || pushPoint is null)
        {
            return;
        }

        var position = Transform.Position;
        var half = motor.ColliderHeight * 0.5f;
        // Stays at 10 when nothing but the character itself is found below, which reads as far off
        // the ground. A character at height 2 over a hit at 1.7 gives 0.3.
        var g = 10f;
        if (PhysicsQueries.RayCast(position + (Vector3.UnitY * half), -Vector3.UnitY, out var down, half + 10f, motor.GroundLayers, TriggerQuery.Ignore) && !IsOwn(down.Collider))
        {
            g = position.Y - down.Point.Y;
        }

        // A thin ray can drop through a gap that the capsule still spans, so the High method asks
        // again with a sphere of nearly the capsule's radius. The short line cast then refines the
        // contact height, and the smaller distance wins.
        if (motor.GroundCheck == GroundCheckMethod.High && g >= motor.GroundMinDistance)
        {
            var r = motor.ColliderRadius;
            if (PhysicsQueries.SphereCast(position + (Vector3.UnitY * r), r * 0.9f, -Vector3.UnitY, out var sphere, r + motor.GroundMaxDistance, motor.GroundLayers, TriggerQuery.Ignore) && !IsOwn(sphere.Collider))
            {
                var top = sphere.Point + (Vector3.UnitY * 0.1f);
                var refined = PhysicsQueries.LineCast(top, sphere.Point - (Vector3.UnitY * 0.15f), out var line, motor.GroundLayers, TriggerQuery.Ignore) ? line.Point.Y : sphere.Point.Y;
                g = MathF.Min(g, position.Y - refined);
            }
        }

        // The drift is measured on the ground: a grip sinking with an object going over an edge is not a drift.
        var grip = pushPoint.Transform.TransformPoint(startLocalPosition);
        var drift = new Vector2(position.X - grip.X, position.Z - grip.Z).Length();
        // Both endings run the same stop routine. A fall also marks the character as airborne and
        // skips the stop animation, which would replace the falling state just started.
        switch (PushRules.Break(g, motor.GroundMaxDistance, drift, breakActionDistance))
        {
            case PushBreak.Release:
                StartRoutine(StopPushAndPull(true));
                break;
            case PushBreak.Fall:
                motor.IsGrounded = false;
                _animator?.SetBool(OnFootStates.IsGrounded, false);
                _animator?.CrossFade(FallingState, 0.15f, 0);
                StartRoutine(StopPushAndPull(false));
                break;
        }
    }

    public virtual IEnumerator StopPushAndPull(bool playAnimation)
    {
        // The break checks and the button can both ask for a stop, so a second request during the
        // first does nothing.
        if (isStoping)
        {
            yield break;
        }

        // Kept in a local because LoseObject clears pushPoint further down.
        var pushable = pushPoint?.Pushable;
        if (isMoving)
        {
            pushable?.OnStopMove.Invoke();
            isMoving = false;
        }

        // isStoping is raised before the wait below, so no new grab, input or motion step gets in
        // until the routine is done.
        isStarted = false;
        isStoping = true;
        if (pushable is not null)
        {
            pushable.EndPush();
            if (pushable.Body is { } body)
            {
                // The vertical speed is kept, so an object already going over an edge goes on
                // falling.
                body.Velocity = new Vector3(0f, body.Velocity.Y, 0f);
            }
        }

        LoseObject();
        SetInputFloats(0f, 0f, 0f);
        isPushingPulling = false;
        inputWeight = 0f;
        if (playAnimation)
        {
            _animator?.CrossFade(StopState, 0.1f, 0);
        }

        yield return Wait.EndOfFrame;
        weight = 0f;
        leftHand?.SetWeight(0f);
        rightHand?.SetWeight(0f);
        if (_motor is { } motor)
        {
            motor.ResetInputAnimatorParameters();
            motor.StopCharacter();
            if (motor.Body is { IsKinematic: false } own)
            {
                // After a release the character stands still; after a fall it keeps its vertical
                // speed and loses the sideways part.
                own.Velocity = playAnimation ? Vector3.Zero : own.Velocity with { X = 0f, Z = 0f };
            }

            motor.Enabled = true;
        }

        if (tpInput is not null)
        {
            tpInput.Enabled = true;
        }

        // Listeners run with the motor and the input already enabled, but still see isStoping as
        // true.
        onFinish.Invoke();
        isStoping = false;
    }

    /// <summary>Once per physics step while holding on: the hands to the hands reference, or onto the push box.</summary>
    public virtual void UpdateIK()
    {
        if (!canUpdateIK || pushPoint is null || !isStarted)
        {
            return;
        }

        // PhysicsStep sets this again, so several rendered frames between two physics steps move
        // the hands once.
        canUpdateIK = false;
        var point = pushPoint;
        Vector3 left;
        Vector3 right;
        if (point.HandsReference is { } reference)
        {
            // Height and depth come from the reference, the sideways place from the offsets: by
            // default 0.25 to either side of the character's middle.
            var local = Transform.InverseTransformPoint(reference.Position);
            left = Transform.TransformPoint(new Vector3(handSideOffset - handSpaceDistanceX, local.Y, local.Z));
            right = Transform.TransformPoint(new Vector3(handSideOffset + handSpaceDistanceX, local.Y, local.Z));
        }
        else
        {
            left = OnBox(point, leftHand, handSideOffset - handSpaceDistanceX);
            right = OnBox(point, rightHand, handSideOffset + handSpaceDistanceX);
        }

        var along = point.Transform.Forward * handForwardOffset;
        if (leftHand is not null)
        {
            leftHand.SetTarget(left + along);
            leftHand.SetWeight(useLeftHandIK ? weight : 0f);
        }

        if (rightHand is not null)
        {
            rightHand.SetTarget(right + along);
            rightHand.SetWeight(useRightHandIK ? weight : 0f);
        }
    }

    /// <summary>Where the left and right hand are sent this step.</summary>
    public (Vector3 Left, Vector3 Right) HandTargets => (leftHand?.Target ?? Vector3.Zero, rightHand?.Target ?? Vector3.Zero);

    private Vector3 OnBox(Crosstown.Packages.ThirdPerson.Actions.PushPoint point, Crosstown.Packages.ThirdPerson.Ik.HandIk? hand, float side)
    {
        // The search starts at the hand bone's present height, or 1 without a bone, and ends at
        // the nearest point of the box.
        var height = hand?.EndBone is { } bone ? Transform.InverseTransformPoint(bone.Position).Y : 1f;
        var start = Transform.TransformPoint(new Vector3(side, height, 0f));
        return point.Box is { } box ? box.ClosestPoint(start) : start;
    }

    private bool IsOwn(Collider c) => c.Transform == Transform || c.Transform.IsChildOf(Transform);

    private void RootMotionStep()
    {
        // Root motion arrives by two routes, the animator's and the motor's; without this check
        // one frame could push twice.
        if (_rootMotionFrame == Time.FrameCount)
        {
            return;
        }

        _rootMotionFrame = Time.FrameCount;
        OnAnimatorMoveEvent();
    }
}
