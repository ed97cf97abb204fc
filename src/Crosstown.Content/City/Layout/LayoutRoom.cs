namespace Crosstown.Content.City.Layout;

/// <summary>A closed interior room, away from the streets, that doors teleport the player into.</summary>
public sealed class LayoutRoom
{
    public string Name = string.Empty;

    /// <summary>The floor's corner with the smallest x, y and z.</summary>
    public float[] Origin = [0f, 0f, 0f];

    /// <summary>Width (x), height (y), depth (z).</summary>
    public float[] Size = [10f, 3.2f, 10f];
}
