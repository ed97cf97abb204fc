/*
 * Builds the glider from two sail triangles and a set of struts, spread over the wing, frame and
 * bar transforms the caller supplies. A few shared corner points, scaled from GliderTemplate's
 * span and chord, place the sail and the tubes along its edges, so moving a point moves both.
 */
using System.Numerics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.Templates.Vehicles.Glider;

/// <summary>The glider's visible parts: the delta sail on its keel and leading edges, the A-frame and the bar.</summary>
internal static class GliderModel
{
    /// <summary>Builds the parts; returns the sail (the painted part).</summary>
    public static SceneObject Build(Transform root, Transform wing, Transform frame, Transform bar, Material paint)
    {
        var span = GliderTemplate.WingSpan;
        var chord = GliderTemplate.WingChord;
        // Nose at 0.55 and tips at -0.45 of the chord put one full chord between them, with the
        // wing's origin a little behind the middle.
        var nose = new Vector3(0f, 0.15f, chord * 0.55f);
        var left = new Vector3(-span / 2f, -0.1f, -chord * 0.45f);
        var right = new Vector3(span / 2f, -0.1f, -chord * 0.45f);
        var tail = new Vector3(0f, 0f, -chord * 0.3f);
        var sail = new SceneObject("Sail", wing);
        RideArt.Part("SailLeft", sail.Transform, RideArt.Triangle(nose, tail, left, "SailLeft"), paint, Vector3.Zero);
        // The corner order is mirrored from the left panel, so both triangles wind the same way
        // and face the same side.
        RideArt.Part("SailRight", sail.Transform, RideArt.Triangle(nose, right, tail, "SailRight"), paint, Vector3.Zero);
        RideArt.Strut("Keel", wing, nose, tail + new Vector3(0f, 0f, -0.3f), 0.03f, RideArt.Metal);
        RideArt.Strut("LeadingEdgeLeft", wing, nose, left, 0.035f, RideArt.Metal);
        RideArt.Strut("LeadingEdgeRight", wing, nose, right, 0.035f, RideArt.Metal);
        RideArt.Strut("CrossBar", wing, left * 0.55f + new Vector3(0f, 0f, 0.4f), right * 0.55f + new Vector3(0f, 0f, 0.4f), 0.025f, RideArt.Metal);

        // The A-frame from the keel down to the bar the rider holds.
        var apex = new Vector3(0f, GliderTemplate.WingHeight, 0.2f);
        // The down tubes and the bar share these end points but have different parents, so they
        // join up only while frame and bar have matching origins.
        var barLeft = new Vector3(-0.7f, 0.9f, 0.6f);
        var barRight = new Vector3(0.7f, 0.9f, 0.6f);
        RideArt.Strut("DownTubeLeft", frame, apex, barLeft, 0.025f, RideArt.Metal);
        RideArt.Strut("DownTubeRight", frame, apex, barRight, 0.025f, RideArt.Metal);
        RideArt.Strut("Bar", bar, barLeft, barRight, 0.022f, RideArt.Dark);
        RideArt.Strut("KingPost", frame, apex, apex + new Vector3(0f, 0.6f, -0.2f), 0.02f, RideArt.Metal);
        _ = root;
        return sail;
    }
}
