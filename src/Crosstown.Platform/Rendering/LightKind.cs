namespace Crosstown.Platform.Rendering;

/// <summary>How a light shines.</summary>
public enum LightKind
{
    /// <summary>The sun: parallel rays along the object's forward axis.</summary>
    Directional,

    /// <summary>A bulb: all directions, fading to nothing at its range.</summary>
    Point,

    /// <summary>A headlight: a cone along the object's forward axis.</summary>
    Spot,
}
