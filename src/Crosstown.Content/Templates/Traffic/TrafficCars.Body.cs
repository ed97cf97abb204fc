/*
 * Dresses a traffic car's body object with boxes placed by arithmetic from its look and physics
 * preset. Build calls Shell for the painted hull, cabin, glass and trim, then Lamps for the lenses
 * and headlight beams, then Extras for the taxi sign or police markings. Positions are relative to
 * the body, with y measured up from the ground, z pointing forward and x negative on the left.
 * Shell registers the paintable panels and Lamps the lenses, so that other components can recolour
 * them later.
 */
using System.Numerics;
using Crosstown.Content.Art.Cars;
using Crosstown.Content.Templates.Weapons;
using Crosstown.Packages.Traffic;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.Templates.Traffic;

/// <summary>The bodywork, lamps and liveries of the traffic cars.</summary>
public static partial class TrafficCars
{
    /// <summary>
    /// These initialisers use static calls and no fields from the other part of this class, because
    /// C# does not define the order in which field initialisers of different parts run.
    /// </summary>
    private static readonly Material TaxiSign = WeaponEffects.Glow("TaxiSign", new Vector4(1f, 0.9f, 0.3f, 1f), new Vector4(1.4f, 1.2f, 0.3f, 1f));
    private static readonly Material PoliceRed = WeaponEffects.Glow("PoliceBarRed", new Vector4(1f, 0.1f, 0.1f, 1f), new Vector4(1.6f, 0.1f, 0.1f, 1f));
    private static readonly Material PoliceBlue = WeaponEffects.Glow("PoliceBarBlue", new Vector4(0.15f, 0.3f, 1f, 1f), new Vector4(0.2f, 0.4f, 1.8f, 1f));
    private static readonly Material PoliceStripe = Flat(new Vector4(0.05f, 0.08f, 0.2f, 1f), "PoliceStripe");
    private static readonly Material BedFloor = Flat(new Vector4(0.2f, 0.2f, 0.21f, 1f), "PickupBed");

    private static void Shell(TrafficCarLook look, Transform body, Material paint, TrafficPaint panels)
    {
        var size = look.Preset.Size;
        var clearance = look.Preset.Clearance;
        // The hull fills the space from the ground clearance to the waist and the cabin the rest,
        // so together they are exactly size.Y tall. Keep WaistHeight between the clearance and the
        // roof, or one of the boxes gets a negative height.
        var lower = look.WaistHeight - clearance;
        var cabinHeight = clearance + size.Y - look.WaistHeight;
        var shell = Box("Shell", body, new Vector3(size.X, lower, size.Z), new Vector3(0f, clearance + (lower / 2f), 0f), paint);
        // CabinBack locates the rear wall, and half the length is added to find the centre. The
        // sedan's 1.25 and 2.1 give -0.2; the pickup's -0.3 and 1.6 give 1.1, a cab wholly ahead
        // of the middle.
        var cabinZ = -look.CabinBack + (look.CabinLength / 2f);
        var cabin = Box("Cabin", body, new Vector3(size.X * 0.86f, cabinHeight, look.CabinLength), new Vector3(0f, look.WaistHeight + (cabinHeight / 2f), cabinZ), paint);
        // Only the hull and cabin are registered, so a repaint leaves glass, trim and lamps alone.
        panels.Panels.Add(shell.GetComponent<MeshRenderer>()!);
        panels.Panels.Add(cabin.GetComponent<MeshRenderer>()!);

        var glassY = look.WaistHeight + (cabinHeight * 0.5f);
        var glassH = cabinHeight * 0.72f;
        // Glass and trim are pushed slightly out of the wall they sit on; faces in the same plane
        // would flicker.
        Box("Windscreen", body, new Vector3(size.X * 0.8f, glassH, 0.04f), new Vector3(0f, glassY, cabinZ + (look.CabinLength / 2f) + 0.01f), CarLook.Glass);
        Box("RearScreen", body, new Vector3(size.X * 0.8f, glassH * 0.9f, 0.04f), new Vector3(0f, glassY, cabinZ - (look.CabinLength / 2f) - 0.01f), CarLook.Glass);
        for (var side = -1; side <= 1; side += 2)
        {
            // 0.43 is half of the cabin's 0.86 width share, so the two factors must change
            // together.
            Box(side < 0 ? "WindowLeft" : "WindowRight", body, new Vector3(0.03f, glassH, look.CabinLength * 0.84f), new Vector3(side * ((size.X * 0.43f) + 0.01f), glassY, cabinZ), CarLook.Glass);
            Box("Sill", body, new Vector3(0.04f, 0.08f, size.Z * 0.6f), new Vector3(side * ((size.X / 2f) + 0.01f), clearance + 0.06f, 0f), CarLook.Trim);
        }

        Box("FrontBumper", body, new Vector3(size.X * 0.98f, 0.22f, 0.14f), new Vector3(0f, clearance + 0.12f, (size.Z / 2f) + 0.05f), CarLook.Trim);
        Box("RearBumper", body, new Vector3(size.X * 0.98f, 0.22f, 0.14f), new Vector3(0f, clearance + 0.12f, -(size.Z / 2f) - 0.05f), CarLook.Trim);
        Box("Grille", body, new Vector3(size.X * 0.5f, 0.14f, 0.03f), new Vector3(0f, look.WaistHeight - 0.2f, (size.Z / 2f) + 0.01f), CarLook.Trim);
        if (look.Bed)
        {
            // The load bed: a floor and low sides behind the cab, open on top.
            var bedLength = (size.Z / 2f) - look.CabinBack - 0.2f;
            // Leaves 0.05 free at the tail and 0.15 behind the cab. For the pickup, 5.1 long, the
            // bed is 2.65 long and runs from -2.5 to 0.15, with the cab starting at 0.3.
            var bedZ = -(size.Z / 2f) + (bedLength / 2f) + 0.05f;
            Box("BedFloor", body, new Vector3(size.X * 0.9f, 0.03f, bedLength), new Vector3(0f, look.WaistHeight + 0.01f, bedZ), BedFloor);
        }
    }

    /// <summary>
    /// Fills in the component it is given and returns that same object. Lenses are created with
    /// their dark material, so the car starts with its lamps unlit.
    /// </summary>
    private static TrafficCarLamps Lamps(TrafficCarLook look, Transform body, TrafficCarLamps lamps)
    {
        var size = look.Preset.Size;
        var front = (size.Z / 2f) + 0.01f;
        var y = look.WaistHeight - 0.14f;
        lamps.Running.Lit = [CarLook.HeadOn];
        lamps.Running.Dark = [CarLook.HeadOff];
        var tails = lamps.Tail;
        tails.Lit = [TailGlow];
        tails.Dark = [CarLook.BrakeOff];
        lamps.Brake.Lit = [CarLook.BrakeOn];
        lamps.Brake.Dark = [CarLook.BrakeOff];
        lamps.Left.Lit = lamps.Right.Lit = [Amber];
        lamps.Left.Dark = lamps.Right.Dark = [AmberOff];
        for (var side = -1; side <= 1; side += 2)
        {
            var x = side * size.X * 0.34f;
            lamps.Running.Lenses.Add(Lens("HeadLamp", body, new Vector3(0.3f, 0.12f, 0.04f), new Vector3(x, y, front), CarLook.HeadOff));
            // Brake and tail lenses are 0.14 wide and sit 0.07 either side of x, so they meet edge
            // to edge with the brake lamp on the outside.
            lamps.Brake.Lenses.Add(Lens("BrakeLamp", body, new Vector3(0.14f, 0.12f, 0.04f), new Vector3(x + (side * 0.07f), y, -front), CarLook.BrakeOff));
            tails.Lenses.Add(Lens("TailLamp", body, new Vector3(0.14f, 0.12f, 0.04f), new Vector3(x - (side * 0.07f), y, -front), CarLook.BrakeOff));
            var indicators = side < 0 ? lamps.Left : lamps.Right;
            var ix = side * size.X * 0.47f;
            indicators.Lenses.Add(Lens("IndicatorFront", body, new Vector3(0.1f, 0.08f, 0.05f), new Vector3(ix, y, front + 0.01f), AmberOff));
            indicators.Lenses.Add(Lens("IndicatorRear", body, new Vector3(0.1f, 0.08f, 0.05f), new Vector3(ix, y, -front - 0.01f), AmberOff));

            // The lens only changes material; this spot light is what lights the road. It has no
            // rotation of its own, so it points wherever the body points.
            var beam = new SceneObject("HeadLight", body);
            beam.Transform.LocalPosition = new Vector3(x, y, front + 0.1f);
            var light = beam.AddComponent<Light>();
            light.Kind = LightKind.Spot;
            light.Color = new Vector4(1f, 0.96f, 0.85f, 1f);
            light.Intensity = 1.2f;
            light.Range = 22f;
            light.SpotAngle = 45f;
            lamps.HeadLights.Add(light);
        }
        return lamps;
    }

    private static MeshRenderer Lens(string name, Transform parent, Vector3 size, Vector3 at, Material material) =>
        Box(name, parent, size, at, material).GetComponent<MeshRenderer>()!;

    private static void Extras(TrafficCarLook look, Transform body)
    {
        var size = look.Preset.Size;
        var roof = look.Preset.Clearance + size.Y;
        var cabinZ = -look.CabinBack + (look.CabinLength / 2f);
        // Records compare by value, so an equal copy of Taxi also gets the sign, while a variant
        // with any field changed does not, even if it keeps the livery.
        if (look == Taxi)
        {
            // Raised by half its own height so that it rests on the roof; cabinZ repeats the
            // formula in Shell and must follow any change there.
            Box("TaxiSign", body, new Vector3(0.55f, 0.16f, 0.24f), new Vector3(0f, roof + 0.08f, cabinZ), TaxiSign);
        }
        else if (look == Police)
        {
            // Each half is 0.36 wide and centred 0.2 from the middle, which leaves a gap of 0.04
            // between red and blue.
            Box("LightBarRed", body, new Vector3(0.36f, 0.12f, 0.22f), new Vector3(-0.2f, roof + 0.06f, cabinZ), PoliceRed);
            Box("LightBarBlue", body, new Vector3(0.36f, 0.12f, 0.22f), new Vector3(0.2f, roof + 0.06f, cabinZ), PoliceBlue);
            for (var side = -1; side <= 1; side += 2)
            {
                // The offset of 0.012 exceeds half the stripe's thickness, so its inner face
                // clears the door panel by 0.002.
                Box("Stripe", body, new Vector3(0.02f, 0.14f, size.Z * 0.8f), new Vector3(side * ((size.X / 2f) + 0.012f), look.WaistHeight - 0.22f, 0f), PoliceStripe);
            }
        }
    }
}
