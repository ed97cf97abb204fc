/*
 * Holds the materials that cars have in common as static fields, created once, and makes body
 * paint on request. Every user of a field gets the same instance, so changing its colour at run
 * time changes each car that wears it. The lamps therefore come in Off and On pairs: a single lamp
 * is switched by giving its renderer the other material.
 */
using System.Numerics;
using Crosstown.Platform.Rendering;

namespace Crosstown.Content.Art.Cars;

/// <summary>The shared materials of the car bodies: glass, trim, tyres and the lamps lit and unlit.</summary>
public static class CarLook
{
    public static readonly Material Glass = Make("CarGlass", new Vector4(0.12f, 0.16f, 0.22f, 1f));
    public static readonly Material Trim = Make("CarTrim", new Vector4(0.09f, 0.09f, 0.1f, 1f));
    public static readonly Material Chrome = Make("CarChrome", new Vector4(0.72f, 0.74f, 0.78f, 1f));
    public static readonly Material Tyre = Make("CarTyre", new Vector4(0.06f, 0.06f, 0.06f, 1f));
    public static readonly Material Rim = Make("CarRim", new Vector4(0.62f, 0.63f, 0.66f, 1f));
    public static readonly Material HeadOff = Make("HeadlightOff", new Vector4(0.75f, 0.75f, 0.7f, 1f));
    public static readonly Material HeadOn = Lit("HeadlightOn", new Vector4(1f, 1f, 0.92f, 1f), new Vector4(1.6f, 1.6f, 1.4f, 1f));
    public static readonly Material BrakeOff = Make("BrakelightOff", new Vector4(0.4f, 0.05f, 0.05f, 1f));
    public static readonly Material BrakeOn = Lit("BrakelightOn", new Vector4(1f, 0.1f, 0.08f, 1f), new Vector4(1.8f, 0.1f, 0.05f, 1f));
    public static readonly Material ReverseOff = Make("ReverselightOff", new Vector4(0.55f, 0.55f, 0.55f, 1f));
    public static readonly Material ReverseOn = Lit("ReverselightOn", new Vector4(1f, 1f, 1f, 1f), new Vector4(1.4f, 1.4f, 1.4f, 1f));

    /// <summary>
    /// The only colour here with an alpha below 1, meant to let some of the road show through where
    /// the renderer blends it.
    /// </summary>
    public static readonly Material SkidMark = Make("SkidMark", new Vector4(0.05f, 0.05f, 0.05f, 0.75f));

    /// <summary>
    /// Makes a new material on each call, even for a name used before, so the caller owns the
    /// result and can recolour it alone.
    /// </summary>
    public static Material Paint(string name, Vector4 colour) => Make(name, colour);

    private static Material Make(string name, Vector4 colour) => new(name) { Color = colour };

    /// <summary>
    /// The glow goes in by property name, beside the plain colour, and may exceed 1; a wrong name
    /// would leave the lamp looking merely painted.
    /// </summary>
    private static Material Lit(string name, Vector4 colour, Vector4 glow)
    {
        var m = new Material(name) { Color = colour };
        m.SetColor("_EmissionColor", glow);
        return m;
    }
}
