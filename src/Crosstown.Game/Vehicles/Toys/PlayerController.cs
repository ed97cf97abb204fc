/*
 * Turns input into forces on its own rigid body at each physics step, and does nothing if there is
 * no body.
 */
#pragma warning disable IDE1006 // The game's own field names.
using System.Numerics;
using Crosstown.Game.Input;
using Crosstown.Platform.Input;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Vehicles.Toys;

/// <summary>The arcade's rolling marble: the sticks push it, space makes it hop.</summary>
public sealed class PlayerController : Behaviour
{
    public float speed = 5f;
    public float jumpForce = 200f;

    private RigidBody? _body;

    protected override void OnCreated() => _body = GetComponent<RigidBody>();

    protected override void PhysicsStep()
    {
        if (_body is null)
        {
            return;
        }

        // Both axes are negated: with speed 5, a full positive horizontal axis pushes with -5
        // along world X.
        _body.AddForce(new Vector3(-Controls.GetAxis(InputNames.Horizontal) * speed, 0f, -Controls.GetAxis(InputNames.Vertical) * speed));
        // Tests the key's held state, so the upward force is added on each step while it is down.
        if (Controls.GetKey(Key.Space))
        {
            _body.AddForce(new Vector3(0f, jumpForce, 0f));
        }
    }
}
