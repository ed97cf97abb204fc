/*
 * Keeps the shared colours as RGBA vectors with channels from 0 to 1, and turns one into a
 * material through Flat.
 */
using System.Numerics;
using Crosstown.Platform.Rendering;

namespace Crosstown.Content.Art;

/// <summary>The flat colours of the first city and the HUD.</summary>
public static class Palette
{
    public static readonly Vector4 Grass = new(0.33f, 0.52f, 0.3f, 1f);
    public static readonly Vector4 Asphalt = new(0.25f, 0.26f, 0.28f, 1f);
    public static readonly Vector4 Concrete = new(0.62f, 0.6f, 0.56f, 1f);
    public static readonly Vector4 Brick = new(0.6f, 0.36f, 0.28f, 1f);
    public static readonly Vector4 PlayerShirt = new(0.15f, 0.4f, 0.75f, 1f);
    public static readonly Vector4 Arrow = new(1f, 0.8f, 0.1f, 1f);

    /// <summary>
    /// The fourth value is below 1 on the two panels only, so that what lies behind them can show
    /// through.
    /// </summary>
    public static readonly Vector4 PanelDark = new(0.05f, 0.06f, 0.08f, 0.78f);
    public static readonly Vector4 PanelLight = new(0.16f, 0.18f, 0.22f, 0.9f);
    public static readonly Vector4 ButtonFace = new(0.95f, 0.72f, 0.12f, 1f);
    public static readonly Vector4 ButtonText = new(0.08f, 0.08f, 0.1f, 1f);
    public static readonly Vector4 Text = new(1f, 1f, 1f, 1f);
    public static readonly Vector4 Health = new(0.85f, 0.15f, 0.15f, 1f);
    public static readonly Vector4 Stamina = new(0.2f, 0.75f, 0.35f, 1f);
    public static readonly Vector4 Wasted = new(0.8f, 0.1f, 0.1f, 1f);

    /// <summary>
    /// Makes a new material on each call, even for the same name and colour, so a caller that wants
    /// objects to share one must keep it.
    /// </summary>
    public static Material Flat(string name, Vector4 color) => new(name) { Color = color };
}
