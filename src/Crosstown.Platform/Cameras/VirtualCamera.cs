using System.Numerics;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Cameras;

/// <summary>
/// A camera position the main camera can take: it places its own object at <see cref="BodyOffset"/> from its
/// follow target (in the target's frame), eased by <see cref="Damping"/>, and turns it toward its look-at
/// target. The <see cref="CameraBrain"/> follows the live camera of highest priority.
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    private bool _snap = true;

    /// <summary>Higher wins when several cameras are live.</summary>
    public int Priority { get; set; } = 10;

    /// <summary>What the camera moves with, or null to stay where it is put.</summary>
    public Transform? Follow { get; set; }

    /// <summary>What the camera faces, or null to keep its own rotation.</summary>
    public Transform? LookAt { get; set; }

    /// <summary>Where the camera sits relative to its follow target.</summary>
    public Vector3 BodyOffset { get; set; } = new(0f, 2f, -6f);

    /// <summary>When true the offset turns with the follow target; when false it is in world axes.</summary>
    public bool OffsetInTargetSpace { get; set; } = true;

    /// <summary>Added to the look-at target's position.</summary>
    public Vector3 LookAtOffset { get; set; }

    /// <summary>Seconds the camera takes to close most of the gap to where it should be (0 = rigid).</summary>
    public float Damping { get; set; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>True while a brain shows this camera.</summary>
    public bool IsLive { get; internal set; }

    internal int LiveStamp { get; set; }

    /// <summary>Places the camera where it should be this moment, ignoring the damping once.</summary>
    public void Snap()
    {
        _snap = true;
        UpdatePose();
    }

    protected override void OnEnabled()
    {
        _snap = true;
        GameHost.Current.GetSystem<CameraSystem>().Add(this);
    }

    protected override void OnDisabled()
    {
        IsLive = false;
        if (GameHost.CurrentOrNull is { } host && host.TryGetSystem<CameraSystem>(out var s))
        {
            s.Remove(this);
        }
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (VirtualCamera)source;
        Priority = s.Priority;
        Follow = s.Follow is null ? null : map.Remap(s.Follow);
        LookAt = s.LookAt is null ? null : map.Remap(s.LookAt);
        BodyOffset = s.BodyOffset;
        OffsetInTargetSpace = s.OffsetInTargetSpace;
        LookAtOffset = s.LookAtOffset;
        Damping = s.Damping;
        FieldOfView = s.FieldOfView;
    }

    internal void UpdatePose()
    {
        var t = Transform;
        var position = t.Position;
        if (Follow is { IsAlive: true } follow)
        {
            var desired = follow.Position + (OffsetInTargetSpace ? Vector3.Transform(BodyOffset, follow.Rotation) : BodyOffset);
            position = _snap || Damping <= 0f ? desired : Vector3.Lerp(position, desired, 1f - MathF.Exp(-Time.Delta * 3f / Damping));
        }

        var rotation = t.Rotation;
        if (LookAt is { IsAlive: true } look)
        {
            var dir = look.Position + LookAtOffset - position;
            if (dir.LengthSquared() > 1e-8f)
            {
                rotation = Rotations.LookRotation(Vector3.Normalize(dir));
            }
        }

        t.SetPositionAndRotation(position, rotation);
        _snap = false;
    }
}
