/*
 * Builds the ground, boxes and spheres that the physics tests share, and fixes the step length
 * they count in. Steps runs frames exactly one Step long, so a test can turn steps into seconds:
 * 50 steps are 1 s.
 */
using System.Numerics;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Tests.Physics;

/// <summary>Small builders for physics test scenes.</summary>
internal static class PhysicsScene
{
    public const float Step = 1f / 50f;

    public static SceneObject Ground(float size = 200f)
    {
        var ground = new SceneObject("Ground");
        // The slab is 1 m thick, so a centre at -0.5 puts its top at y = 0, and a unit box at rest
        // has its centre at 0.5.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(size, 1f, size);
        return ground;
    }

    public static SceneObject Box(string name, Vector3 position, float mass = 1f, Vector3? size = null)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        // The size is nullable because Vector3.One is not a compile-time constant and cannot be a
        // default value.
        o.AddComponent<BoxCollider>().Size = size ?? Vector3.One;
        o.AddComponent<RigidBody>().Mass = mass;
        return o;
    }

    public static SceneObject Sphere(string name, Vector3 position, float radius = 0.5f, float mass = 1f)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.AddComponent<SphereCollider>().Radius = radius;
        o.AddComponent<RigidBody>().Mass = mass;
        return o;
    }

    /// <summary>Runs whole physics steps: one fixed step per frame.</summary>
    public static void Steps(this Crosstown.Platform.Hosting.GameHost host, int steps) => host.RunFrames(steps, Step);
}
