/*
 * Assembles the visible parts of two boats from RideArt shapes, hung on the transform the caller
 * passes in. Build takes the motor boat's hull measurements from BoatTemplate.Hull, the same box
 * its collider uses, while the cabin, windscreen and seats have fixed places that must be moved by
 * hand if the hull changes. Its result becomes the list of parts to colour, and the mounts from
 * PedalBoat become BoatController's motors.
 */
using System.Numerics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.Templates.Vehicles.Boat;

/// <summary>The motor boat's and the pedal boat's visible parts.</summary>
internal static class BoatModel
{
    private static readonly Material Deck = RideArt.Flat("BoatDeck", new Vector4(0.78f, 0.66f, 0.48f, 1f));
    private static readonly Material White = RideArt.Flat("BoatWhite", new Vector4(0.94f, 0.95f, 0.96f, 1f));

    /// <summary>The motor boat; returns the painted parts (the hull's sides).</summary>
    public static List<SceneObject> Build(Transform t, Material paint)
    {
        var h = BoatTemplate.Hull;
        // The shell takes 72% of the length and the bow 28%, shifted so that they meet: at length
        // 6 the shell runs from z -3 to 1.32 and the bow from 1.32 to 3. Change these fractions
        // and offsets together.
        var hull = RideArt.Part("HullShell", t, RideArt.Tapered(h with { Z = h.Z * 0.72f }, 1f, 0f, "HullAft"), paint, new Vector3(0f, 0f, -h.Z * 0.14f));
        var bow = RideArt.Part("Bow", t, RideArt.Tapered(new Vector3(h.X, h.Y, h.Z * 0.28f), 0.15f, 0.45f, "Bow"), paint, new Vector3(0f, 0f, h.Z * 0.36f));
        RideArt.Box("Deck", t, new Vector3(h.X * 0.92f, 0.04f, h.Z * 0.7f), new Vector3(0f, (h.Y / 2f) + 0.01f, -h.Z * 0.14f), Deck);
        RideArt.Box("Cabin", t, new Vector3(1.9f, 1.1f, 1.8f), new Vector3(-0.2f, 1.25f, 0.4f), White);
        RideArt.Box("Windscreen", t, new Vector3(1.8f, 0.6f, 0.05f), new Vector3(-0.2f, 1.5f, 1.32f), RideArt.Glass, Rotations.Euler(-20f, 0f, 0f));
        foreach (var x in new[] { -0.6f, 0.5f })
        {
            RideArt.Box("Seat", t, new Vector3(0.6f, 0.35f, 0.55f), new Vector3(x, 0.9f, -0.9f), RideArt.Seat);
        }

        // The outboard on the transom: cowl, leg and a skeg under the water.
        RideArt.Box("OutboardCowl", t, new Vector3(0.45f, 0.55f, 0.5f), new Vector3(0f, 0.75f, -h.Z / 2f - 0.2f), RideArt.Dark);
        RideArt.Box("OutboardLeg", t, new Vector3(0.14f, 1.1f, 0.2f), new Vector3(0f, 0f, -h.Z / 2f - 0.25f), RideArt.Dark);
        RideArt.Box("Skeg", t, new Vector3(0.06f, 0.3f, 0.45f), new Vector3(0f, -0.6f, -h.Z / 2f - 0.25f), RideArt.Metal);
        // The extra 0.02 of width leaves the stripe 0.01 proud of each side, so it does not
        // flicker against the hull's paint.
        RideArt.Box("Stripe", t, new Vector3(h.X + 0.02f, 0.1f, h.Z * 0.72f), new Vector3(0f, 0.35f, -h.Z * 0.14f), White);
        return [hull, bow];
    }

    /// <summary>The pond's pedal boat: a small hull, two seats and a paddle wheel on each side; returns the paddles' mounts.</summary>
    public static List<Transform> PedalBoat(Transform t, Material paint)
    {
        RideArt.Part("Hull", t, RideArt.Tapered(new Vector3(1.5f, 0.5f, 2.4f), 0.6f, 0.3f, "PedalHull"), paint, Vector3.Zero);
        RideArt.Box("Bench", t, new Vector3(1.2f, 0.3f, 0.5f), new Vector3(0f, 0.35f, -0.3f), White);
        RideArt.Box("Backrest", t, new Vector3(1.2f, 0.45f, 0.08f), new Vector3(0f, 0.6f, -0.55f), White);
        var paddles = new List<Transform>();
        foreach (var x in new[] { -0.85f, 0.85f })
        {
            // The wheel's quarter turn is on the child, so the mount keeps the boat's own axes.
            var mount = new SceneObject("Paddle", t);
            mount.Transform.LocalPosition = new Vector3(x, 0.1f, 0f);
            RideArt.Tube("PaddleWheel", mount.Transform, 0.32f, 0.12f, Vector3.Zero, White, Rotations.Euler(0f, 0f, 90f));
            RideArt.Box("PaddleBlade", mount.Transform, new Vector3(0.14f, 0.6f, 0.1f), Vector3.Zero, paint);
            paddles.Add(mount.Transform);
        }

        return paddles;
    }
}
