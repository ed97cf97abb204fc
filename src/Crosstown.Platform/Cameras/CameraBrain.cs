using System.Numerics;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Cameras;

/// <summary>
/// Sits on the main camera and gives its object the pose of the live virtual camera of highest priority. When
/// that camera changes it blends from where it was over <see cref="BlendSeconds"/>; the field of view blends too
/// and is given to the <see cref="Camera"/> on the same object, when there is one.
/// </summary>
public sealed class CameraBrain : Behaviour
{
    private Vector3 _fromPosition;
    private Quaternion _fromRotation = Quaternion.Identity;
    private float _fromFov;
    private float _blendTime;
    private bool _hasShown;

    /// <summary>Seconds a switch between virtual cameras takes (0 = a cut).</summary>
    public float BlendSeconds { get; set; } = 0.5f;

    /// <summary>When true blends run in real time, so they finish while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>The live virtual camera being followed, or null.</summary>
    public VirtualCamera? Current { get; private set; }

    /// <summary>The field of view this frame, blended between cameras.</summary>
    public float FieldOfView { get; private set; } = 60f;

    public bool IsBlending => _blendTime < BlendSeconds && _hasShown && Current is not null;

    protected override void OnEnabled() => GameHost.Current.GetSystem<CameraSystem>().Add(this);

    protected override void OnDisabled()
    {
        if (GameHost.CurrentOrNull is { } host && host.TryGetSystem<CameraSystem>(out var s))
        {
            s.Remove(this);
        }
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (CameraBrain)source;
        BlendSeconds = s.BlendSeconds;
        UseUnscaledTime = s.UseUnscaledTime;
    }

    internal void Drive(VirtualCamera? best)
    {
        var t = Transform;
        if (!ReferenceEquals(best, Current))
        {
            if (Current is not null)
            {
                Current.IsLive = false;
            }

            // The first camera ever shown is a cut: there is nothing sensible to blend from.
            _fromPosition = t.Position;
            _fromRotation = t.Rotation;
            _fromFov = FieldOfView;
            _blendTime = _hasShown ? 0f : float.MaxValue;
            Current = best;
        }

        if (best is null)
        {
            return;
        }

        best.IsLive = true;
        _hasShown = true;
        _blendTime = _blendTime == float.MaxValue ? float.MaxValue : _blendTime + (UseUnscaledTime ? Time.UnscaledDelta : Time.Delta);
        var target = best.Transform;
        if (BlendSeconds > 0f && _blendTime < BlendSeconds)
        {
            var x = _blendTime / BlendSeconds;
            var k = x * x * (3f - (2f * x));
            t.SetPositionAndRotation(
                Vector3.Lerp(_fromPosition, target.Position, k), Quaternion.Slerp(_fromRotation, target.Rotation, k));
            FieldOfView = _fromFov + ((best.FieldOfView - _fromFov) * k);
        }
        else
        {
            t.SetPositionAndRotation(target.Position, target.Rotation);
            FieldOfView = best.FieldOfView;
        }

        if (SceneObject.TryGetComponent<Camera>(out var camera))
        {
            camera.FieldOfView = FieldOfView;
        }
    }
}
