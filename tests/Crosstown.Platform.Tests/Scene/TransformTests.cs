/*
 * Checks world poses, version numbers and Euler angles in a transform hierarchy. A test notes
 * Version, changes something above or around the transform, and expects a different number along
 * with the right world pose. Poses that pass through rotations are compared with a small tolerance
 * because floating-point results are not exact.
 */
using System.Numerics;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Tests.Scene;

public sealed class TransformTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Moving_an_ancestor_moves_and_reversions_every_descendant_even_after_repeated_writes()
    {
        var root = new SceneObject("root").Transform;
        var mid = new SceneObject("mid", root).Transform;
        var leaf = new SceneObject("leaf", mid).Transform;
        leaf.LocalPosition = new Vector3(0, 0, 1);
        var seen = leaf.Version;
        Assert.Equal(new Vector3(0, 0, 1), leaf.Position);

        // Two writes in a row: the second finds the subtree dirty already and must still reach the leaf.
        root.LocalPosition = new Vector3(5, 0, 0);
        mid.LocalRotation = Rotations.Euler(0, 90, 0);
        root.LocalPosition = new Vector3(10, 0, 0);

        Assert.NotEqual(seen, leaf.Version);
        // The quarter turn of mid carries the leaf's local (0, 0, 1) to (1, 0, 0); adding root's
        // 10 gives X = 11 and Z = 0.
        Assert.Equal(11f, leaf.Position.X, 3);
        Assert.Equal(0f, leaf.Position.Z, 3);
        seen = leaf.Version;
        // Reading the version twice with no write between must give the same number.
        Assert.Equal(seen, leaf.Version);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_and_changes_the_version()
    {
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        b.Position = new Vector3(3, 0, 0);
        b.Rotation = Rotations.Euler(0, 90, 0);
        var child = new SceneObject("child", a).Transform;
        child.Position = new Vector3(1, 2, 3);
        var seen = child.Version;

        // The new parent is shifted and turned, so the child's local pose has to be recomputed for
        // it to stay at (1, 2, 3). The version changes even though the world position does not.
        child.SetParent(b, keepWorldPose: true);

        Assert.NotEqual(seen, child.Version);
        Assert.True(Vector3.Distance(new Vector3(1, 2, 3), child.Position) < 1e-4f);
    }

    /// <summary>
    /// Forward is +Z at rest. A yaw of 90 turns it to +X, a pitch of 90 points it down to -Y, and a
    /// yaw of 180 reverses it to -Z.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    public void Euler_angles_turn_forward_the_left_handed_way(float x, float y, float z, float fx, float fy, float fz)
    {
        var t = new SceneObject("t").Transform;
        t.EulerAngles = new Vector3(x, y, z);
        Assert.True(Vector3.Distance(new Vector3(fx, fy, fz), t.Forward) < 1e-4f, $"forward was {t.Forward}");
        var back = t.EulerAngles;
        // Compares rotations and not the three numbers, since different Euler triples can describe
        // one orientation, notably at a pitch of 90.
        Assert.True(Rotations.Angle(Rotations.Euler(back), Rotations.Euler(x, y, z)) < 0.01f);
    }
}
