using System.Numerics;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Bench;

/// <summary>A pedestrian stand-in: walks up and down its sidewalk by setting its velocity every step, as the game's walkers do.</summary>
internal sealed class BenchWalker : Behaviour
{
    private RigidBody? _body;
    private int _steps;

    protected override void OnStarted() => _body = GetComponent<RigidBody>();

    protected override void PhysicsStep()
    {
        if (_body is null)
        {
            return;
        }

        // Turn around every 8 seconds of walking.
        var direction = (_steps++ / 400 % 2 == 0) ? 1.4f : -1.4f;
        var v = _body.Velocity;
        _body.Velocity = new Vector3(0f, v.Y, direction);
    }
}
