/*
 * Builds the arcade's toys under one object placed at the room's floor, so their offsets are local
 * to it and they move together. The car comes first because the camera and the drone are both
 * given its transform to track.
 */
using System.Numerics;
using Crosstown.Content.Art.Cars;
using Crosstown.Game.Vehicles.Toys;
using Crosstown.Packages.CarPhysics;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.City.Populate;

/// <summary>The arcade's toys: a radio-controlled car with its camera, a marble, and a drone hovering over the car.</summary>
internal static class ArcadeToys
{
    /// <summary>
    /// The 0.3 and 0.5 in the vector equal the width and length of the shell drawn in Place; change
    /// them together.
    /// </summary>
    private static readonly DrivePreset RcCar = new("RC Car", 6f, new Vector3(0.3f, 0.12f, 0.5f), 0.04f, 0.34f, 0.26f, 0.06f, Packages.CarPhysics.DriveType.RearWheels, 6f, 25f, 1f);

    public static void Place(Vector3 floor, Transform parent)
    {
        var toys = new SceneObject("ArcadeToys", parent).Transform;
        toys.Position = floor;

        var rc = new SceneObject("RC Car", toys);
        rc.Transform.LocalPosition = new Vector3(0f, 0.05f, 0f);
        var drive = DriveRig.Build(rc, RcCar);
        CarBody.Box("Shell", rc.Transform, new Vector3(0.3f, 0.1f, 0.5f), new Vector3(0f, 0.11f, 0f), CarLook.Paint("RcCar", new Vector4(0.95f, 0.4f, 0.1f, 1f)));
        // The wheels exist only once the rig is built; each drawn wheel hangs on its collider's
        // transform and takes its radius, so picture and physics agree.
        foreach (var w in drive.Wheels)
        {
            CarBody.Wheel(w.Collider!.Transform, w.Collider.Radius, 0.05f);
        }

        rc.AddComponent<CarControl>().Car = drive;
        var view = new SceneObject("RC Camera", toys);
        view.Transform.LocalPosition = new Vector3(0f, 1.2f, -1.5f);
        view.AddComponent<CameraController>().player = rc.Transform;

        var marble = CarBody.Solid("Marble", toys, MeshBuilder.Sphere(0.15f, 12, 8), CarLook.Chrome);
        marble.Transform.LocalPosition = new Vector3(1.5f, 0.3f, 0f);
        // Same radius as the sphere mesh above. The centre starts at 0.3, which leaves the marble
        // 0.15 clear of the floor.
        marble.AddComponent<SphereCollider>().Radius = 0.15f;
        var ball = marble.AddComponent<RigidBody>();
        ball.Mass = 1f;
        marble.AddComponent<PlayerController>();

        var drone = new SceneObject("Drone", toys);
        CarBody.Box("Frame", drone.Transform, new Vector3(0.4f, 0.06f, 0.4f), Vector3.Zero, CarLook.Trim);
        drone.AddComponent<SimpleFollow>().Target = rc.Transform;
    }
}
