using System.Numerics;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.ThirdPerson.Camera;

public sealed partial class CameraRig
{
    private readonly List<RayHit> _sweep = [];
    private float _fieldOfView;

    /// <summary>A field of view that wins over the state's while set (a scope), or 0.</summary>
    public float FieldOfViewOverride { get; set; }
    private Vector3 _lastTargetPosition;

    /// <summary>The pivot the orbit turns about: over the target's feet at the state's height.</summary>
    public Vector3 Pivot => Target is null ? Transform.Position : Target.Position + new Vector3(0f, _shown.Height, 0f);

    private void Place(float dt, bool snap)
    {
        if (Target is null || CameraPoint is null || LookPoint is null)
        {
            return;
        }

        BlendState(dt, snap);
        Recenter(dt);
        var rotation = OrbitRotation;
        var shoulder = Vector3.Transform(new Vector3(_shown.ShoulderOffset, 0f, 0f), rotation);
        var pivot = Pivot;
        var from = pivot + shoulder;
        var back = -Vector3.Transform(Vector3.UnitZ, rotation);
        var wanted = _shown.Distance;

        // The sweep starts at the pivot itself, so a wall the shoulder offset would poke into also counts.
        var allowed = wanted;
        var mask = Target.SceneObject.Layer is var own and > 0 ? CollisionLayers.Without(own) : CollisionLayers;
        // Every hit counts, nearest first: the character's own parts (a held gun, a limb on another layer) may
        // come first and must not hide the wall behind them.
        _sweep.Clear();
        PhysicsQueries.SphereCastAll(from, CollisionRadius, back, _sweep, wanted, mask, TriggerQuery.Ignore);
        for (var i = 0; i < _sweep.Count; i++)
        {
            var hit = _sweep[i];
            if (!hit.Collider.Transform.IsChildOf(Target) && hit.Distance - 0.05f < allowed)
            {
                allowed = Math.Max(0.3f, hit.Distance - 0.05f);
            }
        }

        IsPulledIn = allowed < wanted - 0.01f;
        if (snap || allowed < _distance)
        {
            _distance = allowed;
        }
        else
        {
            var rate = wanted / Math.Max(0.01f, EaseOutSeconds);
            _distance = Math.Min(allowed, _distance + (rate * dt));
        }

        var position = from + (back * _distance);
        CameraPoint.Position = position;
        LookPoint.Position = position - (back * 10f);
        var fieldOfView = FieldOfViewOverride > 0f ? FieldOfViewOverride : _shown.FieldOfView;
        _fieldOfView = snap || _fieldOfView <= 0f ? fieldOfView : _fieldOfView + ((fieldOfView - _fieldOfView) * Math.Min(1f, dt * 12f));
        if (VirtualCameras.Count > OnFoot)
        {
            VirtualCameras[OnFoot].FieldOfView = _fieldOfView;
        }

        _lastTargetPosition = Target.Position;
    }

    private void BlendState(float dt, bool snap)
    {
        var k = snap || StateBlendSeconds <= 0f ? 1f : Math.Min(1f, dt / StateBlendSeconds * 3f);
        _shown.Name = _state.Name;
        _shown.Distance += (_state.Distance - _shown.Distance) * k;
        _shown.Height += (_state.Height - _shown.Height) * k;
        _shown.ShoulderOffset += (_state.ShoulderOffset - _shown.ShoulderOffset) * k;
        _shown.FieldOfView += (_state.FieldOfView - _shown.FieldOfView) * k;
    }

    // After a while of moving with no look input the camera swings back behind the character, never faster than
    // RecenterSpeed, so it helps without fighting the player.
    private void Recenter(float dt)
    {
        _sinceLook += dt;
        if (Target is null || dt <= 0f)
        {
            return;
        }

        var moved = (Target.Position - _lastTargetPosition) with { Y = 0f };
        var moving = moved.Length() / dt > 0.5f;
        if (!moving || _sinceLook < RecenterDelay || _state.Name == CameraState.Aim)
        {
            return;
        }

        var f = Target.Forward;
        var behind = MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
        var delta = GameMath.DeltaAngle(Yaw, behind);
        var step = Math.Clamp(delta, -RecenterSpeed * dt, RecenterSpeed * dt);
        Yaw = GameMath.WrapAngle(Yaw + step);
    }
}
