/*
 * Supplies the colour values that PartShapes puts into each PartBox and that WornPart then tints
 * into the mesh vertices. Because the colour travels in the vertices, differently coloured parts
 * can share one white material. Components run from 0 to 1 in the order red, green, blue, alpha,
 * and alpha is 1 throughout.
 */
using System.Numerics;

namespace Crosstown.Content.Art.Clothing;

/// <summary>The clothing's colours, picked to tell outfits apart from the street camera.</summary>
public static class ClothingColors
{
    public static readonly Vector4 Tee = new(0.93f, 0.93f, 0.9f, 1f);
    public static readonly Vector4 Leather = new(0.45f, 0.27f, 0.13f, 1f);
    public static readonly Vector4 Navy = new(0.1f, 0.15f, 0.35f, 1f);
    public static readonly Vector4 Denim = new(0.22f, 0.33f, 0.6f, 1f);
    public static readonly Vector4 Khaki = new(0.62f, 0.56f, 0.36f, 1f);
    public static readonly Vector4 Sneaker = new(0.96f, 0.96f, 0.96f, 1f);
    /// <summary>
    /// Also colours the belt pouch, so a change here alters more than the work boots.
    /// </summary>
    public static readonly Vector4 Boot = new(0.36f, 0.22f, 0.11f, 1f);
    public static readonly Vector4 CapRed = new(0.82f, 0.1f, 0.1f, 1f);
    /// <summary>
    /// Shared by the riot helmet's shell, biker gloves, sunglasses, elbow pads and knee pads.
    /// </summary>
    public static readonly Vector4 Black = new(0.07f, 0.07f, 0.08f, 1f);
    public static readonly Vector4 Visor = new(0.25f, 0.32f, 0.4f, 1f);
    public static readonly Vector4 Orange = new(0.92f, 0.55f, 0.1f, 1f);
    public static readonly Vector4 Hood = new(0.52f, 0.52f, 0.55f, 1f);
    /// <summary>
    /// Brows and both beards use this too, so they match the short hair.
    /// </summary>
    public static readonly Vector4 HairDark = new(0.18f, 0.11f, 0.06f, 1f);
    public static readonly Vector4 HairAuburn = new(0.6f, 0.28f, 0.1f, 1f);
    public static readonly Vector4 HairGreen = new(0.2f, 0.8f, 0.3f, 1f);
    public static readonly Vector4 Beanie = new(0.15f, 0.4f, 0.2f, 1f);
    public static readonly Vector4 Bandana = new(0.7f, 0.08f, 0.12f, 1f);
    public static readonly Vector4 Cape = new(0.45f, 0.05f, 0.1f, 1f);
    public static readonly Vector4 Pad = new(0.3f, 0.3f, 0.33f, 1f);
    public static readonly Vector4 Eye = new(0.08f, 0.06f, 0.05f, 1f);

    /// <summary>The three heads' skin tones.</summary>
    public static readonly Vector4[] Skins = [new(0.85f, 0.68f, 0.55f, 1f), new(0.62f, 0.45f, 0.36f, 1f), new(0.45f, 0.32f, 0.24f, 1f)];
}
