namespace Crosstown.Content.City.Layout;

/// <summary>
/// A named point "Points/&lt;name&gt;": a marker, or a trigger box when it has a size. A high point's box sits
/// 2.0 to 4.5 m above the ground, where only a car's sensor reaches it.
/// </summary>
public sealed class LayoutPoint
{
    public string Name = string.Empty;

    /// <summary>x, y, z.</summary>
    public float[] Position = [0f, 0f, 0f];

    /// <summary>Degrees; 0 faces north (+z), 90 east.</summary>
    public float Yaw;

    /// <summary>The trigger box's size (x, y, z), or null for a plain marker.</summary>
    public float[]? Size;

    /// <summary>The tag the trigger carries, or null.</summary>
    public string? Tag;

    public bool High;

    /// <summary>A sphere trigger of this radius instead of a box (coins).</summary>
    public float Radius;

    /// <summary>A zone rather than a spot (a police zone, a body of water): it may reach over buildings.</summary>
    public bool IsArea => Size is { Length: 3 } s && (s[0] >= 20f || s[2] >= 20f);
}
