/*
 * Supplies the phone's textures through two lazy arrays, painted by MenuPictures.Skyline on first
 * access and then shared by all callers. Both arrays take their colours from the one sky table by
 * index, and PhotoTitles lines up with the gallery by the same index.
 */
using System.Numerics;
using Crosstown.Content.Templates.Menus;
using Crosstown.Platform.Rendering;

namespace Crosstown.Content.Templates.Phone;

/// <summary>The phone's pictures, painted once: five wallpapers and six gallery photos of the city at different hours.</summary>
public static class PhonePictures
{
    /// <summary>
    /// Entry i names Gallery[i], so reordering or resizing one means changing the other and the sky
    /// row behind it.
    /// </summary>
    public static readonly string[] PhotoTitles = ["Harbour at dusk", "Downtown night", "Sunrise over the park", "Neon strip", "Storm coming", "Midnight run"];

    private static readonly (Vector3 Top, Vector3 Horizon, Vector3 Windows)[] Skies =
    [
        (new(0.05f, 0.05f, 0.2f), new(0.85f, 0.4f, 0.3f), new(1f, 0.85f, 0.5f)),
        (new(0.01f, 0.02f, 0.06f), new(0.15f, 0.12f, 0.3f), new(1f, 0.8f, 0.35f)),
        (new(0.35f, 0.55f, 0.85f), new(1f, 0.8f, 0.55f), new(0.95f, 0.95f, 0.8f)),
        (new(0.1f, 0f, 0.15f), new(0.8f, 0.1f, 0.5f), new(0.3f, 1f, 0.9f)),
        (new(0.2f, 0.22f, 0.25f), new(0.45f, 0.5f, 0.55f), new(0.9f, 0.9f, 0.7f)),
        (new(0f, 0f, 0.02f), new(0.05f, 0.1f, 0.2f), new(0.6f, 0.8f, 1f)),
    ];

    /// <summary>
    /// Uses the first five sky rows; the odd indices, 1 and 3, get a moon.
    /// </summary>
    private static readonly Lazy<Texture[]> Walls = new(() =>
        Enumerable.Range(0, 5).Select(i => MenuPictures.Skyline("Wallpaper" + i, 180, 320, 40 + i, Skies[i].Top, Skies[i].Horizon, Skies[i].Windows, moon: i % 2 == 1)).ToArray());

    /// <summary>
    /// Uses all six rows with the moon on even indices, so a photo and a wallpaper sharing a sky
    /// differ in it.
    /// </summary>
    private static readonly Lazy<Texture[]> Photos = new(() =>
        Enumerable.Range(0, 6).Select(i => MenuPictures.Skyline("Photo" + i, 240, 160, 90 + i, Skies[i].Top, Skies[i].Horizon, Skies[i].Windows, moon: i % 2 == 0)).ToArray());

    public static Texture[] Wallpapers => Walls.Value;

    public static Texture[] Gallery => Photos.Value;
}
