#pragma warning disable IDE1006 // The game's own component: its stored names stay as they are.
using System.Collections;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Vehicles.Car;

public sealed partial class V_CarControl
{
    /// <summary>When, after the door starts opening, it swings back shut (the enter and exit clips close it then).</summary>
    public const float DoorCloseAfter = 3.6f;

    private float _doorOpenedAt;
    private bool _doorClosing;

    /// <summary>The hinge the door swings on while it moves; none while it rests.</summary>
    public HingeJoint? DoorJoint { get; private set; }

    // The authored hinge is read once and removed: a resting door rides the car as part of its body.
    private IEnumerator CaptureHinge()
    {
        var door = DoorSystem.DoorHinge!;
        doorPos = door.Transform.LocalPosition;
        doorRot = door.Transform.LocalRotation;
        if (door.GetComponent<HingeJoint>() is not { } hinge)
        {
            yield break;
        }

        Anchor = hinge.Anchor;
        JoinedObject = hinge.ConnectedBody;
        Axis = hinge.Axis;
        autojoint = hinge.AutoConfigureConnectedAnchor;
        hinge.UseLimits = true;
        yield return Wait.Seconds(1f);
        if (Objects.IsAlive(hinge) && !JointAdded)
        {
            hinge.Destroy();
            yield return Wait.Seconds(0.01f);
            if (!JointAdded && door.GetComponent<RigidBody>() is { } body)
            {
                body.Destroy();
            }
        }
    }

    private void UpdateDoor()
    {
        var door = DoorSystem.DoorHinge;
        if (door is null)
        {
            return;
        }

        if (DoorSystem.openDoor)
        {
            if (!JointAdded)
            {
                AddJoint(door);
            }

            if (DoorJoint is { } j)
            {
                j.MinAngle = 0f;
                j.MaxAngle = 90f;
                j.MotorForce = 100f;
                j.MotorTargetVelocity = Time.Now - _doorOpenedAt >= DoorCloseAfter ? -140f : 120f;
                j.UseMotor = true;
            }
        }
        else if (JointAdded && !_doorClosing && DoorJoint is { } j)
        {
            j.MinAngle = 0f;
            j.MaxAngle = 0f;
            j.MotorForce = 100f;
            j.MotorTargetVelocity = 120f;
            _doorClosing = true;
            StartRoutine(RemoveJoint(door));
        }
    }

    private void AddJoint(SceneObject door)
    {
        // A door still hanging from its authored hinge (the first second) gets that one back in its place.
        door.GetComponent<HingeJoint>()?.Destroy();
        var j = door.AddComponent<HingeJoint>();
        j.Anchor = Anchor;
        j.Axis = Axis;
        j.AutoConfigureConnectedAnchor = autojoint;
        j.ConnectedBody = JoinedObject ?? _body;
        j.UseLimits = true;
        DoorJoint = j;
        JointAdded = true;
        _doorClosing = false;
        _doorOpenedAt = Time.Now;
    }

    private IEnumerator RemoveJoint(SceneObject door)
    {
        yield return Wait.Seconds(0.01f);
        DoorJoint?.Destroy();
        DoorJoint = null;
        yield return Wait.Seconds(0.01f);
        door.GetComponent<RigidBody>()?.Destroy();
        JointAdded = false;
        _doorClosing = false;
        door.Transform.LocalPosition = doorPos;
        door.Transform.LocalRotation = doorRot;
    }
}
