/*
 * Sets off an ExplosionForce among weightless crates and checks who is pushed, in which direction,
 * and when the blast object disappears. Crate builds bodies with a chosen number of colliders, so
 * that one push per body can be told from one per collider. The crates get two frames to enter the
 * physics scene before the blast is created.
 */
using System.Numerics;
using Crosstown.Game.World;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Tests.World;

public sealed class ExplosionTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly GameHost _host = GameHost.StartHeadless();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_blast_throws_each_body_in_reach_once_away_and_up_leaves_the_rest_and_is_gone_at_three_seconds()
    {
        var far = Crate("Far", new Vector3(12f, 0.5f, 0f), colliders: 1);
        var twin = Crate("Twin", new Vector3(2f, 0.5f, 0f), colliders: 2);
        var single = Crate("Single", new Vector3(-2f, 0.5f, 0f), colliders: 1);
        _host.RunFrames(2, Frame);

        var blast = new SceneObject("Explosion");
        var push = blast.AddComponent<ExplosionForce>();
        push.radius = 5f;
        push.power = 2500f;
        _host.RunFrames(2, Frame);

        // The radius is 5: the crates at 2 and -2 are inside it, the one at 12 is outside. Gravity
        // is off, so any movement comes from the blast.
        Assert.Equal(2, push.Pushed.Count);
        Assert.Equal(Vector3.Zero, far.Velocity);
        Assert.True(twin.Velocity.X > 5f && twin.Velocity.Y > 0f, $"thrown away and up, moving {twin.Velocity}");
        // Two colliders, one push: the same speed as the one-collider crate at the same distance, mirrored.
        Assert.Equal(-single.Velocity.X, twin.Velocity.X, 0.5f);

        // With the two frames already run this comes to about 2.93 seconds, and the next 0.2
        // passes the limit of 3.
        _host.RunFor(2.9f, Frame);
        Assert.True(blast.IsAlive);
        _host.RunFor(0.2f, Frame);
        Assert.False(blast.IsAlive);
    }

    private static RigidBody Crate(string name, Vector3 at, int colliders)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        var body = o.AddComponent<RigidBody>();
        body.Mass = 50f;
        body.UseGravity = false;
        for (var i = 0; i < colliders; i++)
        {
            var part = new SceneObject("Part" + i, o.Transform);
            // Spreads the parts evenly about the body's centre: one part sits at 0, two sit at
            // -0.3 and 0.3. The centre thus stays the same for both crates, and their speeds can
            // be compared.
            part.Transform.LocalPosition = new Vector3(0f, 0f, (i - ((colliders - 1) * 0.5f)) * 0.6f);
            part.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.6f, 0.6f);
        }

        return body;
    }
}
