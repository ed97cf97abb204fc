/*
 * Adds the passenger's parts as children of the car, placed in its local space from the CarShape
 * measurements so they fit differently sized bodies. Passengers later finds the door, seat and
 * standing point by name, so those names must match its constants.
 */
using System.Numerics;
using Crosstown.Content.Art.Cars;
using Crosstown.Game.Missions;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.City.Populate;

/// <summary>The mission sedan's passenger side: the door a passenger opens, where they stand and sit, and the guide arrow.</summary>
internal static class PassengerSide
{
    public const string TriggerTag = "passengerSitPoint";

    public static void Add(SceneObject car, CarShape s)
    {
        var t = car.Transform;
        // The cabin's centre is at -CabinOffset; half its length and 0.05 more reach the door's
        // front edge. Offset 0.2 and length 2.4 give 1.05.
        var doorFront = -s.CabinOffset + (s.CabinLength / 2f) + 0.05f;

        // The passenger's door turns about its own upright at its front edge, as the missions open it.
        var door = new SceneObject("PassengerDoor", t) { Layer = Layers.IgnoreRaycast };
        door.Transform.LocalPosition = new Vector3((s.Width / 2f) + 0.02f, 0f, doorFront);
        var lower = s.WaistHeight - s.Clearance;
        var paint = car.GetComponentInChildren<MeshRenderer>()?.SharedMaterial ?? CarLook.Trim;
        // The panel is centred half a door length behind its parent, which puts the hinge at the
        // front edge.
        CarBody.Box("PassengerDoorPanel", door.Transform, new Vector3(0.05f, lower - 0.04f, CarBody.DoorLength), new Vector3(0.01f, s.Clearance + (lower / 2f), -CarBody.DoorLength / 2f), paint);

        var trigger = new SceneObject(TriggerTag, t) { Tag = TriggerTag, Layer = Layers.IgnoreRaycast };
        // Being 1.6 wide, the box spans 0.2 to 1.8 out from the car's side, and from the ground to
        // 2 high.
        trigger.Transform.LocalPosition = new Vector3((s.Width / 2f) + 1f, 1f, doorFront - 0.5f);
        var box = trigger.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(1.6f, 2f, 2f);

        new SceneObject("PassengerSeat", t).Transform.LocalPosition = new Vector3(s.Width * 0.22f, s.Clearance - 0.1f, -s.CabinOffset + 0.05f);
        var stand = new SceneObject("PassengerStandPoint", t).Transform;
        stand.LocalPosition = new Vector3((s.Width / 2f) + 0.55f, 0f, doorFront - (CarBody.DoorLength * 0.55f));
        // Turned to face the car from its +X side.
        stand.LocalRotation = Rotations.Euler(0f, -90f, 0f);

        var arrow = new SceneObject("MissionArrow", t);
        arrow.Transform.LocalPosition = new Vector3(0f, s.Height + 1.2f, 0f);
        var tip = CarBody.Solid("ArrowTip", arrow.Transform, MeshBuilder.Cone(0.25f, 0.8f), CarLook.Paint("MissionArrow", new Vector4(1f, 0.8f, 0.1f, 1f)));
        tip.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        car.AddComponent<ArrowManager>().arrow = arrow;
    }
}
