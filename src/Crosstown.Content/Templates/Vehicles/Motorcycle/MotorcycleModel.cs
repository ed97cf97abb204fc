/*
 * Builds the motorcycle's visible parts for MotorcycleTemplate, which supplies the pivots to hang
 * them on. Frame fills the leaning pivot, while Wheel is called separately for mesh pivots that
 * sit under the root, so the wheels do not lean with the frame. The two must still meet at the
 * axles, which is why Frame takes wheelbase and wheel radius from the template's constants.
 */
using System.Numerics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.Templates.Vehicles.Motorcycle;

/// <summary>The motorcycle's visible parts: frame, tank, seat, forks, bars, exhaust, headlight and tyres.</summary>
internal static class MotorcycleModel
{
    private static readonly Material Chrome = RideArt.Flat("BikeChrome", new Vector4(0.78f, 0.8f, 0.84f, 1f));
    private static readonly Material HeadLamp = RideArt.Lamp("BikeHeadlight", new Vector4(1f, 0.96f, 0.8f, 1f));
    private static readonly Material TailLamp = RideArt.Lamp("BikeTaillight", new Vector4(0.9f, 0.08f, 0.05f, 1f));

    /// <summary>Everything that leans with the rider, hung from the lean pivot at the tyres' contact line.</summary>
    public static void Frame(Transform lean, Material paint)
    {
        // Half of 1.45 puts the axles at z 0.725 and -0.725, the same places the template gives
        // the wheel colliders.
        var front = MotorcycleTemplate.Wheelbase / 2f;
        var r = MotorcycleTemplate.WheelRadius;
        RideArt.Strut("FrameSpine", lean, new Vector3(0f, 0.95f, 0.42f), new Vector3(0f, 0.62f, -0.45f), 0.05f, RideArt.Dark);
        RideArt.Strut("FrameDown", lean, new Vector3(0f, 0.95f, 0.42f), new Vector3(0f, 0.38f, 0.1f), 0.05f, RideArt.Dark);
        RideArt.Box("Engine", lean, new Vector3(0.34f, 0.34f, 0.46f), new Vector3(0f, 0.45f, 0.05f), RideArt.Metal);
        RideArt.Part("Tank", lean, RideArt.Tapered(new Vector3(0.36f, 0.24f, 0.55f), 0.75f, 0.1f, "Tank"), paint, new Vector3(0f, 0.92f, 0.22f));
        RideArt.Box("Seat", lean, new Vector3(0.3f, 0.1f, 0.6f), new Vector3(0f, 0.8f, -0.3f), RideArt.Seat);
        // Turned 180 degrees so the narrow end points back. The cowl ends at z -0.72 - 0.225 =
        // -0.945, exactly where the tail light's front face begins.
        RideArt.Part("TailCowl", lean, RideArt.Tapered(new Vector3(0.26f, 0.16f, 0.45f), 0.6f, 0.0f, "TailCowl"), paint, new Vector3(0f, 0.82f, -0.72f), Rotations.Euler(0f, 180f, 0f));
        RideArt.Box("TailLight", lean, new Vector3(0.14f, 0.06f, 0.03f), new Vector3(0f, 0.84f, -0.96f), TailLamp);

        // Forks from the steering head down to the front axle, the bars across their top.
        foreach (var x in new[] { -0.09f, 0.09f })
        {
            // The lower end is at wheel radius height, 0.32. The template mounts the colliders at
            // 0.42 and sizes the springs to settle by half of the 0.2 travel, so at rest the axle
            // lies 0.1 below the mount, at the fork's end.
            RideArt.Strut("Fork", lean, new Vector3(x, 1.0f, 0.5f), new Vector3(x, r, front), 0.025f, Chrome);
            RideArt.Strut("SwingArm", lean, new Vector3(x, 0.42f, -0.1f), new Vector3(x, r, -front), 0.03f, RideArt.Dark);
        }

        RideArt.Tube("Bars", lean, 0.018f, 0.72f, new Vector3(0f, 1.02f, 0.5f), Chrome, Rotations.Euler(0f, 0f, 90f));
        foreach (var x in new[] { -0.34f, 0.34f })
        {
            // The grips' centres match the template's hand points at x 0.34, y 1.02, z 0.5, so
            // moving the bars means moving those too. Each grip reaches x 0.39, just past the
            // bar's end at 0.36.
            RideArt.Tube("Grip", lean, 0.025f, 0.1f, new Vector3(x, 1.02f, 0.5f), RideArt.Rubber, Rotations.Euler(0f, 0f, 90f));
        }

        RideArt.Part("Headlight", lean, MeshBuilder.Cylinder(0.09f, 0.06f, 14, "Headlight"), HeadLamp, new Vector3(0f, 0.95f, 0.62f), Rotations.Euler(90f, 0f, 0f));
        RideArt.Part("Fairing", lean, RideArt.Tapered(new Vector3(0.34f, 0.28f, 0.2f), 0.8f, 0.2f, "Fairing"), paint, new Vector3(0f, 1.0f, 0.55f));
        RideArt.Strut("Exhaust", lean, new Vector3(0.16f, 0.35f, 0.1f), new Vector3(0.18f, 0.45f, -0.75f), 0.045f, Chrome);
    }

    /// <summary>A tyre and rim under a wheel's mesh pivot, at <paramref name="offset"/> in the pivot's axes (along the axle).</summary>
    public static void Wheel(Transform pivot, Vector3 offset, float radius)
    {
        // A cylinder stands on y, so a quarter turn about z lays it along the axle. An offset
        // along that same axis stays put when the pivot spins, so the wheel does not wobble.
        var axle = Rotations.Euler(0f, 0f, 90f);
        RideArt.Part("Tyre", pivot, MeshBuilder.Cylinder(radius, 0.13f, 20, "BikeTyre"), RideArt.Rubber, offset, axle);
        // Slightly wider than the tyre, 0.14 against 0.13, so the rim's faces show outside the
        // tyre's. The spoke is wider again, and its turning makes the spin of a round wheel
        // visible.
        RideArt.Part("Rim", pivot, MeshBuilder.Cylinder(radius * 0.72f, 0.14f, 12, "BikeRim"), RideArt.Metal, offset, axle);
        RideArt.Box("Spoke", pivot, new Vector3(0.15f, radius * 1.3f, 0.04f), offset, RideArt.Dark);
    }
}
