/*
 * Assembles a car as a tree of scene objects from the measurements of a CarShape and records the
 * pieces other code needs in a CarParts. Build makes the shell, cabin and glass, then calls the
 * door, bumper, lamp and effect builders, which add to the same CarParts. Two parents are in use:
 * most visible pieces hang under the Body object, while the door hinge and the bumper colliders
 * hang directly under the car's root. Both share one origin on the ground when built, with Y up,
 * +Z forward and the left side at negative X. Wheels are made separately through Wheel, once the
 * caller has a wheel object to hang them from.
 */
using System.Numerics;
using Crosstown.Platform.Physics;
using Crosstown.Content.Art;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.Art.Cars;

/// <summary>
/// Builds a car's visible body from boxes: the painted shell and glass house, glass, bumpers, lamps with their
/// lights and flares, the driver's door on its hinge, exhaust and nitro effects and the towbar. The driver sits
/// on the left.
/// </summary>
public static class CarBody
{
    /// <summary>How far the bumpers stand proud of the shell, so they touch first.</summary>
    public const float BumperReach = 0.08f;

    /// <summary>Length of the driver's door.</summary>
    public const float DoorLength = 1.05f;

    /// <summary>
    /// Expects Height above WaistHeight and WaistHeight above Clearance, since their differences
    /// become box sizes. The paint is a new material for each call, so one car's colour can change
    /// without touching another, while glass, trim and chrome are the shared CarLook materials.
    /// </summary>
    public static CarParts Build(Transform root, CarShape s, Vector4 colour, string name)
    {
        var parts = new CarParts();
        var paint = CarLook.Paint(name + "Paint", colour);
        var body = new SceneObject("Body", root);
        parts.Body = body;
        var bt = body.Transform;

        // The body is split at the window line. For the sedan the lower part is 0.95 - 0.3 = 0.65
        // high and the cabin 1.45 - 0.95 = 0.5.
        var lowerHeight = s.WaistHeight - s.Clearance;
        var cabinHeight = s.Height - s.WaistHeight;
        // CabinOffset counts backwards and +Z is forward, hence the sign: the sedan's 0.15 puts
        // the cabin centre at -0.15.
        var cabinZ = -s.CabinOffset;
        var shell = Piece("Shell", bt, new Vector3(s.Width, lowerHeight, s.Length), new Vector3(0f, s.Clearance + (lowerHeight / 2f), 0f), paint);
        parts.Paint.Add(shell);

        // The bonnet and boot lids sit a touch higher than the wings, which reads as shape from a distance.
        var bonnetLength = (s.Length / 2f) - (cabinZ + (s.CabinLength / 2f));
        // bonnetLength is the distance from the front of the cabin to the nose. For the sedan that
        // is 2.25 - 0.95 = 1.3, which gives a lid 1.2 long reaching from z 0.96 to 2.16, short of
        // both ends.
        parts.Paint.Add(Piece("Bonnet", bt, new Vector3(s.Width * 0.92f, 0.04f, bonnetLength - 0.1f), new Vector3(0f, s.WaistHeight + 0.01f, (s.Length / 2f) - (bonnetLength / 2f) - 0.04f), paint));
        var cabin = Piece("Cabin", bt, new Vector3(s.Width * 0.84f, cabinHeight, s.CabinLength), new Vector3(0f, s.WaistHeight + (cabinHeight / 2f), cabinZ), paint);
        parts.Paint.Add(cabin);

        // Glass: windscreen, rear screen and the side windows behind the door.
        var glassHeight = cabinHeight * 0.78f;
        // Glass of 0.78 of the cabin height centred at 0.47 covers the part from 0.08 to 0.86,
        // which leaves a strip of paint below it and a thicker one under the roof.
        var glassY = s.WaistHeight + (cabinHeight * 0.47f);
        Piece("Windscreen", bt, new Vector3(s.Width * 0.78f, glassHeight, 0.04f), new Vector3(0f, glassY, cabinZ + (s.CabinLength / 2f) + 0.01f), CarLook.Glass);
        Piece("RearScreen", bt, new Vector3(s.Width * 0.78f, glassHeight * 0.9f, 0.04f), new Vector3(0f, glassY, cabinZ - (s.CabinLength / 2f) - 0.01f), CarLook.Glass);
        // The cabin is 0.84 of the width, so its side lies at 0.42; the extra 0.01 lifts the pane
        // out of the paint so the two surfaces do not coincide.
        var sideX = (s.Width * 0.42f) + 0.01f;
        Piece("WindowRight", bt, new Vector3(0.03f, glassHeight, s.CabinLength * 0.86f), new Vector3(sideX, glassY, cabinZ), CarLook.Glass);
        var doorFront = cabinZ + (s.CabinLength / 2f) + 0.05f;
        // What remains of the cabin side behind the driver's door and its gaps. The sedan has 2.2
        // - 1.05 - 0.1 = 1.05 left and gets a pane; a cabin shorter than 1.3 would leave under
        // 0.15 and get none.
        var rearLeft = s.CabinLength - DoorLength - 0.1f;
        if (rearLeft > 0.15f)
        {
            Piece("WindowLeftRear", bt, new Vector3(0.03f, glassHeight, rearLeft), new Vector3(-sideX, glassY, doorFront - DoorLength - 0.05f - (rearLeft / 2f)), CarLook.Glass);
        }

        // The door and the bumpers' shapes ride the car itself, not the leaning body: a shape that moves every frame
        // would have the physics rebuild the car's whole hull each time.
        BuildDoor(parts, root, s, paint, doorFront, glassHeight, glassY);
        BuildBumpers(parts, bt, root, s);
        BuildLamps(parts, bt, s);
        BuildEffects(parts, bt, s);

        Piece("Grille", bt, new Vector3(s.Width * 0.5f, 0.14f, 0.03f), new Vector3(0f, s.WaistHeight - 0.2f, (s.Length / 2f) + 0.01f), CarLook.Trim);
        Piece("MirrorLeft", bt, new Vector3(0.16f, 0.1f, 0.1f), new Vector3(-(s.Width / 2f) - 0.06f, s.WaistHeight + 0.1f, doorFront - 0.05f), paint);
        Piece("MirrorRight", bt, new Vector3(0.16f, 0.1f, 0.1f), new Vector3((s.Width / 2f) + 0.06f, s.WaistHeight + 0.1f, doorFront - 0.05f), paint);
        // The front plate lies on the face of the bumper, so it needs BumperReach added. The rear
        // plate's centre is above the top edge of its bumper, so it lies against the shell and
        // does without.
        Piece("PlateFront", bt, new Vector3(0.5f, 0.11f, 0.02f), new Vector3(0f, s.Clearance + 0.14f, (s.Length / 2f) + BumperReach + 0.01f), CarLook.Chrome);
        Piece("PlateRear", bt, new Vector3(0.5f, 0.11f, 0.02f), new Vector3(0f, s.Clearance + 0.3f, -(s.Length / 2f) - 0.01f), CarLook.Chrome);
        return parts;
    }

    /// <summary>A tyre and its rim under a wheel's mesh pivot (the pivot turns; the cylinders lie along its x axle).</summary>
    public static Transform Wheel(Transform wheelObject, float radius, float width)
    {
        var pivot = new SceneObject("WheelMesh", wheelObject);
        // Sizes apply along the cylinder's own axes before this turn: width is its length along Y,
        // and 90 degrees about Z lays that length along the pivot's x axis.
        var axle = Rotations.Euler(0f, 0f, 90f);
        var tyre = UnitShapes.Part("Tyre", pivot.Transform, UnitShapes.Cylinder(18), new Vector3(radius * 2f, width, radius * 2f), Vector3.Zero, CarLook.Tyre);
        tyre.Transform.LocalRotation = axle;
        // The rim is 0.62 of the tyre's radius and 0.02 wider, and the spoke is wider again, so
        // each shows on both faces of the wheel instead of being buried in the part before it.
        var rim = UnitShapes.Part("Rim", pivot.Transform, UnitShapes.Cylinder(10), new Vector3(radius * 1.24f, width + 0.02f, radius * 1.24f), Vector3.Zero, CarLook.Rim);
        rim.Transform.LocalRotation = axle;

        // A spoke across the rim shows the wheel turning.
        UnitShapes.Part("Spoke", pivot.Transform, UnitShapes.Box, new Vector3(width + 0.04f, radius * 1.1f, 0.07f), Vector3.Zero, CarLook.Trim);
        return pivot.Transform;
    }

    /// <summary>
    /// Here bt is the car's root, not the Body transform that the other builders get under that
    /// name. The heights still match the body, because both are measured from the same origin.
    /// </summary>
    private static void BuildDoor(CarParts parts, Transform bt, CarShape s, Material paint, float doorFront, float glassHeight, float glassY)
    {
        // The hinge sits at the door's front edge, axis up; the door swings its rear edge outward.
        var hinge = new SceneObject("DoorHinge", bt) { Layer = Layers.IgnoreRaycast };
        // The hinge stays at ground height, so its children can use the same heights as the shell.
        // They reach backwards from it, centred at minus half the door's length, which puts the
        // turning axis on the front edge.
        hinge.Transform.LocalPosition = new Vector3(-(s.Width / 2f) - 0.02f, 0f, doorFront);
        var lowerHeight = s.WaistHeight - s.Clearance;
        var panel = Piece("DoorPanel", hinge.Transform, new Vector3(0.05f, lowerHeight - 0.04f, DoorLength), new Vector3(-0.01f, s.Clearance + (lowerHeight / 2f), -DoorLength / 2f), paint);
        panel.Layer = Layers.IgnoreRaycast;
        // The cabin is narrower than the shell, so the pane moves inwards by 0.08 of the width
        // from the hinge. For the sedan the hinge is at x -0.92 and the offset is 0.114, so the
        // pane is at -0.806, just outside the cabin side at -0.756.
        var window = Piece("DoorWindow", hinge.Transform, new Vector3(0.03f, glassHeight, DoorLength - 0.12f), new Vector3(-0.03f + (s.Width * 0.08f), glassY, -DoorLength / 2f), CarLook.Glass);
        window.Layer = Layers.IgnoreRaycast;
        Piece("DoorHandle", hinge.Transform, new Vector3(0.04f, 0.04f, 0.16f), new Vector3(-0.04f, s.WaistHeight - 0.12f, -DoorLength + 0.2f), CarLook.Chrome).Layer = Layers.IgnoreRaycast;

        // A light trigger shape lets the door hang as a body of its own while it swings, without pushing the car.
        var shape = hinge.AddComponent<BoxCollider>();
        shape.IsTrigger = true;
        shape.Size = new Vector3(0.06f, lowerHeight, DoorLength);
        shape.Center = new Vector3(-0.01f, s.Clearance + (lowerHeight / 2f), -DoorLength / 2f);
        var door = hinge.AddComponent<HingeJoint>();
        door.Axis = Vector3.UnitY;
        door.Anchor = Vector3.Zero;
        // With both limits at zero the door is held shut as built; it can swing only after the
        // range has been widened.
        door.UseLimits = true;
        door.MinAngle = 0f;
        door.MaxAngle = 0f;
        parts.Door = hinge;
        parts.DoorPanel = panel;
        parts.Paint.Add(panel);
    }

    /// <summary>
    /// Makes each bumper as two objects in the same place: a visible trim piece under Body, which
    /// may lean, and a collider without a mesh under the root, which stays still relative to the
    /// car. parts.Bumpers holds the collider objects, front first.
    /// </summary>
    private static void BuildBumpers(CarParts parts, Transform bt, Transform root, CarShape s)
    {
        var size = new Vector3(s.Width * 0.98f, 0.24f, 0.18f);
        var y = s.Clearance + 0.13f;
        for (var i = 0; i < 2; i++)
        {
            var sign = i == 0 ? 1f : -1f;
            // Half the bumper's depth is taken off so that its outer face, not its centre, stands
            // BumperReach beyond the shell. For the sedan the centre is at 2.25 + 0.08 - 0.09 =
            // 2.24 and the face at 2.33.
            var at = new Vector3(0f, y, sign * ((s.Length / 2f) + BumperReach - (size.Z / 2f)));
            Piece("BumperTrim", bt, size, at, CarLook.Trim);
            var bumper = new SceneObject("Bumper", root) { Tag = "Vehicle" };
            bumper.Transform.LocalPosition = at;
            bumper.AddComponent<BoxCollider>().Size = size;
            parts.Bumpers.Add(bumper);
        }
    }

    /// <summary>
    /// Fills nine arrays that share one indexing, 0 for the left side and 1 for the right, so a
    /// lamp, its light and its flare can be matched by index. Everything starts dark: the lamps
    /// wear their Off materials, the lights are disabled and the flares are inactive.
    /// </summary>
    private static void BuildLamps(CarParts parts, Transform bt, CarShape s)
    {
        // Each lamp box is 0.05 deep and centred here, so its face stands 0.031 proud of the
        // shell. Lights and flares are placed further out than that face, so they do not start
        // inside the lamp.
        var front = (s.Length / 2f) + 0.006f;
        var rear = -front;
        var headY = s.WaistHeight - 0.12f;
        var heads = new MeshRenderer[2];
        var brakes = new MeshRenderer[2];
        var reverses = new MeshRenderer[2];
        var headLights = new Light[2];
        var brakeLights = new Light[2];
        var reverseLights = new Light[2];
        var headFlares = new SceneObject[2];
        var brakeFlares = new SceneObject[2];
        var reverseFlares = new SceneObject[2];
        for (var i = 0; i < 2; i++)
        {
            var side = i == 0 ? -1f : 1f;
            var head = Piece("Headlamp", bt, new Vector3(0.3f, 0.12f, 0.05f), new Vector3(side * s.Width * 0.33f, headY, front), CarLook.HeadOff);
            heads[i] = head.GetComponent<MeshRenderer>()!;
            var brake = Piece("Brakelamp", bt, new Vector3(0.28f, 0.12f, 0.05f), new Vector3(side * s.Width * 0.36f, headY + 0.02f, rear), CarLook.BrakeOff);
            brakes[i] = brake.GetComponent<MeshRenderer>()!;
            var reverse = Piece("Reverselamp", bt, new Vector3(0.1f, 0.08f, 0.05f), new Vector3(side * s.Width * 0.18f, headY + 0.02f, rear), CarLook.ReverseOff);
            reverses[i] = reverse.GetComponent<MeshRenderer>()!;

            headLights[i] = Lamp("Headlight", bt, new Vector3(side * s.Width * 0.33f, headY, front + 0.05f), LightKind.Spot, new Vector4(1f, 0.97f, 0.85f, 1f), 2.2f, 35f);
            // Dips the beam by 6 degrees and turns each one 2 degrees towards its own side, so the
            // pair spreads over the road.
            headLights[i].Transform.LocalRotation = Rotations.Euler(6f, side * 2f, 0f);
            brakeLights[i] = Lamp("Brakelight", bt, new Vector3(side * s.Width * 0.36f, headY, rear - 0.1f), LightKind.Point, new Vector4(1f, 0.1f, 0.05f, 1f), 1.2f, 4f);
            reverseLights[i] = Lamp("Reverselight", bt, new Vector3(side * s.Width * 0.18f, headY, rear - 0.1f), LightKind.Point, new Vector4(1f, 1f, 1f, 1f), 1f, 5f);
            headFlares[i] = Flare("HeadFlare", bt, new Vector3(side * s.Width * 0.33f, headY, front + 0.03f), new Vector4(1f, 0.97f, 0.85f, 1f), 1f);
            brakeFlares[i] = Flare("BrakeFlare", bt, new Vector3(side * s.Width * 0.36f, headY + 0.02f, rear - 0.03f), new Vector4(1f, 0.15f, 0.1f, 1f), 0.6f);
            reverseFlares[i] = Flare("ReverseFlare", bt, new Vector3(side * s.Width * 0.18f, headY + 0.02f, rear - 0.03f), new Vector4(1f, 1f, 1f, 1f), 0.4f);
        }

        parts.HeadLamps = heads;
        parts.BrakeLamps = brakes;
        parts.ReverseLamps = reverses;
        parts.HeadLights = headLights;
        parts.BrakeLights = brakeLights;
        parts.ReverseLights = reverseLights;
        parts.HeadFlares = headFlares;
        parts.BrakeFlares = brakeFlares;
        parts.ReverseFlares = reverseFlares;
    }

    private static void BuildEffects(CarParts parts, Transform bt, CarShape s)
    {
        // Common anchor of the tailpipe, the smoke and the nitro flame, right of centre at the
        // tail; move it and all three follow.
        var pipe = new Vector3(s.Width * 0.3f, s.Clearance + 0.05f, -(s.Length / 2f) - 0.04f);
        var tailpipe = UnitShapes.Part("Tailpipe", bt, UnitShapes.Cylinder(8), new Vector3(0.08f, 0.16f, 0.08f), Vector3.Zero, CarLook.Chrome).Transform;
        tailpipe.LocalPosition = pipe;
        // Lays the cylinder's length along the car. It is 0.16 long, so its mouth is 0.08 behind
        // the anchor: the smoke starts just outside it at 0.1 and the flame just inside at 0.06.
        tailpipe.LocalRotation = Rotations.Euler(90f, 0f, 0f);

        var exhaust = new SceneObject("Exhaust", bt);
        exhaust.Transform.LocalPosition = pipe + new Vector3(0f, 0f, -0.1f);
        // The half turn points the emitter's forward axis at the rear of the car.
        exhaust.Transform.LocalRotation = Rotations.Euler(-10f, 180f, 0f);
        var smoke = exhaust.AddComponent<ParticleSystem>();
        smoke.Rate = 14f;
        smoke.Lifetime = 1.2f;
        smoke.Speed = 0.7f;
        smoke.ConeAngle = 20f;
        smoke.StartSize = 0.08f;
        smoke.EndSize = 0.55f;
        smoke.StartColor = new Vector4(0.55f, 0.55f, 0.58f, 0.45f);
        // The alpha runs down to zero over a puff's life, so it fades out instead of vanishing at
        // full strength.
        smoke.EndColor = new Vector4(0.7f, 0.7f, 0.72f, 0f);
        smoke.Gravity = -0.3f;
        // A rate of 14 with a lifetime of 1.2 keeps about 17 puffs alive, well under the cap. The
        // nitro flame works out at 120 x 0.28, about 34 of its 60.
        smoke.MaxParticles = 40;
        parts.Exhaust = exhaust;

        var nitro = new SceneObject("NitroFlame", bt);
        nitro.Transform.LocalPosition = pipe + new Vector3(0f, 0f, -0.06f);
        nitro.Transform.LocalRotation = Rotations.Euler(0f, 180f, 0f);
        var flame = nitro.AddComponent<ParticleSystem>();
        flame.Rate = 120f;
        flame.Lifetime = 0.28f;
        flame.Speed = 4f;
        flame.ConeAngle = 10f;
        flame.StartSize = 0.38f;
        flame.EndSize = 0.08f;
        flame.StartColor = new Vector4(0.55f, 0.8f, 1f, 1f);
        flame.EndColor = new Vector4(1f, 0.45f, 0.1f, 0.2f);
        flame.MaxParticles = 60;
        // The glow sits on the same object as the flame, so switching parts.Nitro on or off covers
        // both. Neither effect is switched off here, unlike the lights and flares.
        var glow = nitro.AddComponent<Light>();
        glow.Kind = LightKind.Point;
        glow.Color = new Vector4(0.4f, 0.7f, 1f, 1f);
        glow.Intensity = 1.5f;
        glow.Range = 4f;
        parts.Nitro = nitro;

        // The towbar is the point a trailer hangs from, so it stays unscaled; its bar and ball hang under it.
        var tow = new SceneObject("trailerhitch", bt);
        tow.Transform.LocalPosition = new Vector3(0f, s.Clearance + 0.02f, -(s.Length / 2f) - 0.12f);
        Piece("Bar", tow.Transform, new Vector3(0.08f, 0.08f, 0.26f), Vector3.Zero, CarLook.Trim);
        UnitShapes.Part("TowBall", tow.Transform, UnitShapes.Sphere(8, 6), new Vector3(0.1f), new Vector3(0f, 0.06f, -0.12f), CarLook.Chrome);
        parts.TowBar = tow;
    }

    /// <summary>
    /// Creates the light disabled by its component, leaving its object active, so it is lit through
    /// Enabled. The spot angle is set for each kind but only shapes the spot lights.
    /// </summary>
    private static Light Lamp(string name, Transform parent, Vector3 position, LightKind kind, Vector4 colour, float intensity, float range)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = position;
        var light = o.AddComponent<Light>();
        light.Kind = kind;
        light.Color = colour;
        light.Intensity = intensity;
        light.Range = range;
        light.SpotAngle = 50f;
        light.Enabled = false;
        return light;
    }

    /// <summary>
    /// Unlike Lamp, this deactivates the whole object, so a flare is shown through SetActive and
    /// not through its component.
    /// </summary>
    private static SceneObject Flare(string name, Transform parent, Vector3 position, Vector4 colour, float brightness)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = position;
        var flare = o.AddComponent<LensFlare>();
        flare.Color = colour;
        flare.Brightness = brightness;
        o.SetActive(false);
        return o;
    }

    /// <summary>A leaf box of the body: the shared unit box stretched to the size (nothing may hang under it).</summary>
    internal static SceneObject Piece(string name, Transform parent, Vector3 size, Vector3 position, Material material) =>
        UnitShapes.Part(name, parent, UnitShapes.Box, size, position, material);

    /// <summary>
    /// Builds a mesh at the real size instead of stretching the shared unit box, so the object
    /// keeps a scale of one and children can hang under it undistorted. The price is a separate
    /// mesh for each call, so Piece suits leaf parts better.
    /// </summary>
    internal static SceneObject Box(string name, Transform parent, Vector3 size, Vector3 position, Material material)
    {
        var o = Solid(name, parent, MeshBuilder.Box(size), material);
        o.Transform.LocalPosition = position;
        return o;
    }

    /// <summary>
    /// Gives a mesh an object of its own under the parent, at the parent's origin until the caller
    /// moves it. It adds no collider, so the result is only visible, not solid to the physics.
    /// </summary>
    internal static SceneObject Solid(string name, Transform parent, Mesh mesh, Material material)
    {
        var o = new SceneObject(name, parent);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return o;
    }
}
