using System.Numerics;
using Crosstown.Content.Sound;
using Crosstown.Game.Vehicles;
using Crosstown.Game.Vehicles.Motorcycle;
using Crosstown.Game.Vehicles.User;
using Crosstown.Packages.ThirdPerson.Actions;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.Templates.Vehicles.Motorcycle;

/// <summary>
/// A road motorcycle of about 220 kg: four wheel colliders (a pair side by side at each wheel so it stands), the
/// centre of mass under the axles, the frame and rider's mount on a pivot that leans into turns, the rider's holds
/// for hands, feet and knees, and its controller, stick, engine sound and rider events wired up. Its origin is
/// where the tyres meet the ground; it faces +z.
/// </summary>
public static class MotorcycleTemplate
{
    public const float WheelRadius = 0.32f;
    public const float Wheelbase = 1.45f;

    /// <summary>How far each collider of a pair stands from the centre line.</summary>
    public const float PairOffset = 0.2f;

    public const float SuspensionTravel = 0.2f;

    public static SceneObject Build(string name, Vector4 colour, MotorcycleTuning tuning)
    {
        using var batch = Objects.BeginBatch();
        var root = new SceneObject(name) { Tag = VehicleTags.MotorBike };
        var t = root.Transform;
        var body = root.AddComponent<RigidBody>();
        body.Mass = tuning.Mass;
        body.AngularDrag = 0.8f;
        body.Interpolate = true;
        var chassis = root.AddComponent<BoxCollider>();
        chassis.Size = new Vector3(0.42f, 0.5f, 1.5f);
        chassis.Center = new Vector3(0f, 0.78f, 0f);

        var bike = root.AddComponent<MotorcycleController>();
        bike.m_MotorcycleDriveType = MotorcycleController.MotorcycleDriveType.FourWheelDrive;
        bike.m_FullTorqueOverAllWheels = tuning.Torque;
        bike.m_ReverseTorque = tuning.ReverseTorque;
        bike.m_MaximumSteerAngle = tuning.SteerAngle;
        bike.m_SteerHelper = tuning.SteerHelper;
        bike.m_TractionControl = tuning.TractionControl;
        bike.m_SlipLimit = tuning.SlipLimit;
        bike.m_BrakeTorque = tuning.BrakeTorque;
        bike.m_SpeedType = MotorcycleController.SpeedType.MPH;
        bike.m_Topspeed = tuning.TopSpeedMph;
        bike.m_CentreOfMassOffset = new Vector3(0f, tuning.CentreOfMassHeight, 0f);

        var lean = new SceneObject("LeanPivot", t).Transform;
        var paint = RideArt.Flat(name + "Paint", colour);
        MotorcycleModel.Frame(lean, paint);
        Wheels(root, bike, tuning.Mass);

        var seat = root.AddComponent<SitPoint>();
        seat.cameraIndex = 4;
        seat.cameraParent = Point(t, "cameraParent", new Vector3(0f, 1.2f, 0f));
        seat.sitPoint = new SceneObject("sitPoint", lean);
        seat.sitPoint.Transform.LocalPosition = new Vector3(0f, 0.62f, -0.2f);
        seat.rH = Point(lean, "rH", new Vector3(0.34f, 1.02f, 0.5f));
        seat.lH = Point(lean, "lH", new Vector3(-0.34f, 1.02f, 0.5f));
        seat.rF = Point(lean, "rF", new Vector3(0.2f, 0.32f, 0.05f));
        seat.lF = Point(lean, "lF", new Vector3(-0.2f, 0.32f, 0.05f));
        seat.rK = Point(lean, "rK", new Vector3(0.22f, 0.78f, 0.45f));
        seat.lK = Point(lean, "lK", new Vector3(-0.22f, 0.78f, 0.45f));

        var tilt = root.AddComponent<MotorcycleLean>();
        tilt.LeanPivot = lean;
        tilt.Body = body;

        var control = root.AddComponent<MotorcycleUserControl>();
        control.Enabled = false;
        var events = root.AddComponent<NamedEvents>();
        events.Get(vCarUser.ActivateControllerEvent).Event.AddAuthoredListener(control.ActivateController);
        events.Get(vCarUser.DeactivateControllerEvent).Event.AddAuthoredListener(control.DeactivateController);

        var audio = root.AddComponent<MotorcycleAudio>();
        audio.lowAccelClip = RideClips.BikeLowAccel;
        audio.lowDecelClip = RideClips.BikeLowDecel;
        audio.highAccelClip = RideClips.BikeHighAccel;
        audio.highDecelClip = RideClips.BikeHighDecel;

        // Walkers run over by the bike are hit by its nose, as by a car's bumper.
        var bumper = new SceneObject("Bumper", t) { Tag = VehicleTags.Vehicle };
        bumper.Transform.LocalPosition = new Vector3(0f, 0.6f, 0.95f);
        bumper.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.2f);
        return root;
    }

    private static void Wheels(SceneObject root, MotorcycleController bike, float mass)
    {
        // Springs sized so the bike rests at half travel: k = (m g / 4) / (travel / 2).
        var spring = mass * 9.81f / 4f / (SuspensionTravel * 0.5f);
        var damper = 2f * MathF.Sqrt(spring * mass / 4f) * 0.5f;
        var mountY = WheelRadius + (SuspensionTravel * 0.5f);
        string[] names = ["Wheel FL", "Wheel FR", "Wheel RL", "Wheel RR"];
        for (var i = 0; i < 4; i++)
        {
            var front = i < 2;
            var side = i % 2 == 0 ? -PairOffset : PairOffset;
            var o = new SceneObject(names[i], root.Transform) { Layer = VehicleLayers.Wheel };
            o.Transform.LocalPosition = new Vector3(side, mountY, front ? Wheelbase / 2f : -Wheelbase / 2f);
            var c = o.AddComponent<WheelCollider>();
            c.Radius = WheelRadius;
            c.SuspensionDistance = SuspensionTravel;
            c.Spring = spring;
            c.Damper = damper;
            c.WheelMass = 10f;
            bike.m_WheelColliders[i] = c;

            // Each collider has its own mesh pivot; the one wheel of a pair hangs under the first, on the centre line.
            var pivot = new SceneObject("WheelMesh " + i, root.Transform);
            bike.m_WheelMeshes[i] = pivot.Transform;
            if (i % 2 == 0)
            {
                MotorcycleModel.Wheel(pivot.Transform, new Vector3(PairOffset, 0f, 0f), WheelRadius);
            }
        }
    }

    private static Transform Point(Transform parent, string name, Vector3 at)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = at;
        return o.Transform;
    }
}
