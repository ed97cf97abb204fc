#pragma warning disable IDE1006 // The game's own component and field names.
using System.Numerics;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Vehicles.Car;

/// <summary>Turns a wheel's mesh with its collider: steering about the upright, rolling about the axle.</summary>
public sealed class wheelAlignMesh : Behaviour
{
    public Transform? WheelMesh;
    public WheelCollider? CorrespondingCollider;
    public bool CanSteer;

    private float _lastSteer = float.NaN;

    protected override void Update()
    {
        if (WheelMesh is null || CorrespondingCollider is null)
        {
            return;
        }

        // A wheel at rest with its steering where it was has nothing to turn (most of the city's cars, parked).
        var rpm = CorrespondingCollider.Rpm;
        var steer = CorrespondingCollider.SteerAngle;
        if (rpm == 0f && steer == _lastSteer)
        {
            return;
        }

        _lastSteer = steer;

        if (CanSteer)
        {
            var e = WheelMesh.LocalEulerAngles;
            WheelMesh.LocalEulerAngles = new Vector3(e.X, steer - e.Z, e.Z);
        }

        WheelMesh.Rotate(Vector3.UnitX, Time.Delta * (rpm / 60f * 360f), Space.Self);
    }
}
