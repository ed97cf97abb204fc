/*
 * Lays out the city for PhysicsBench on a 45 by 45 grid of 24 m cells, with the lowest corner at
 * the origin. Build makes the ground and blocks first, then places cars, walkers and zones
 * relative to the street lines between cells, all by index arithmetic; only block heights come
 * from the Random. Car assembles the body, chassis and wheels, and Build attaches the BenchDriver
 * or BenchWalker that moves each car or walker once the host steps.
 */
using System.Numerics;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Bench;

/// <summary>The city case for the physics benchmark: static blocks, cars on wheel colliders, walkers and trigger zones.</summary>
internal static class PhysicsCity
{
    /// <summary>
    /// Includes the ground box, which is why the block loop stops at Blocks - 1.
    /// </summary>
    public const int Blocks = 2000;
    public const int Cars = 100;
    public const int Walkers = 200;
    public const int Zones = 50;
    private const float Spacing = 24f;
    /// <summary>
    /// 45 x 45 gives 2,025 cells, enough for the 1,999 blocks; raising Blocks past 2,026 needs a
    /// larger grid.
    /// </summary>
    private const int Grid = 45;

    public static void Build(Random random)
    {
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(Grid * Spacing / 2f, -0.5f, Grid * Spacing / 2f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(Grid * Spacing + 100f, 1f, Grid * Spacing + 100f);

        // Blocks sit in the cells of a street grid; streets run along x = k * Spacing and z = k * Spacing.
        for (var i = 0; i < Blocks - 1; i++)
        {
            var cellX = i % Grid;
            var cellZ = i / Grid;
            var height = 6f + (float)random.NextDouble() * 24f;
            var block = new SceneObject("Block" + i);
            // A 14 m block centred in a 24 m cell leaves 5 m on each side, so streets are 10 m
            // wide.
            block.Transform.Position = new Vector3((cellX + 0.5f) * Spacing, height / 2f, (cellZ + 0.5f) * Spacing);
            block.AddComponent<BoxCollider>().Size = new Vector3(14f, height, 14f);
        }

        for (var i = 0; i < Cars; i++)
        {
            var street = i % Grid;
            // Car 50 takes street 5 in the second row: x = 122, z = 330.
            var car = Car(new Vector3(street * Spacing + 2f, 0.4f, 30f + (i / Grid) * 300f));
            car.AddComponent<BenchDriver>();
        }

        for (var i = 0; i < Walkers; i++)
        {
            var walker = new SceneObject("Walker" + i);
            walker.Transform.Position = new Vector3((i % Grid) * Spacing - 4.5f, 1f, 20f + (i / Grid) * 200f + i % 3);
            var capsule = walker.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.3f;
            capsule.Height = 1.8f;
            var body = walker.AddComponent<RigidBody>();
            body.Mass = 70f;
            // Keeps the capsule upright; BenchWalker sets only its velocity.
            body.Frozen = FrozenAxes.Rotation;
            walker.AddComponent<BenchWalker>();
        }

        for (var i = 0; i < Zones; i++)
        {
            var zone = new SceneObject("Zone" + i);
            zone.Transform.Position = new Vector3((i % Grid) * Spacing - 4.5f, 1f, 40f + (i / Grid) * 200f);
            var sphere = zone.AddComponent<SphereCollider>();
            sphere.Radius = 3f;
            sphere.IsTrigger = true;
        }
    }

    private static SceneObject Car(Vector3 position)
    {
        var car = new SceneObject("Car");
        car.Transform.Position = position;
        var body = car.AddComponent<RigidBody>();
        body.Mass = 1500f;
        var chassis = new SceneObject("Chassis", car.Transform);
        chassis.Transform.LocalPosition = new Vector3(0f, 0.7f, 0f);
        chassis.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 0.8f, 4f);
        body.CenterOfMass = new Vector3(0f, 0.3f, 0f);
        // Front pair first: BenchDriver powers the wheels from index 2 on, so this order makes the
        // cars rear-driven.
        var places = new[] { new Vector3(-0.8f, 0.3f, 1.3f), new Vector3(0.8f, 0.3f, 1.3f), new Vector3(-0.8f, 0.3f, -1.3f), new Vector3(0.8f, 0.3f, -1.3f) };
        foreach (var place in places)
        {
            var wheel = new SceneObject("Wheel", car.Transform);
            wheel.Transform.LocalPosition = place;
            wheel.AddComponent<WheelCollider>();
        }

        return car;
    }
}
