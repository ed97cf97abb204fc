namespace Crosstown.Content.Data.Construction;

/// <summary>One crate or dumpster on the loading dock.</summary>
public sealed class CrateTuning
{
    public string Name { get; init; } = string.Empty;

    public float Mass { get; init; } = 50f;

    public float[] Size { get; init; } = [1f, 1f, 1f];

    /// <summary>Where on the dock, in metres east and north of its marker.</summary>
    public float[] Offset { get; init; } = [0f, 0f];

    public bool Blocked { get; init; }

    /// <summary>Pushable along its length only (its long faces have no push points).</summary>
    public bool LengthOnly { get; init; }
}
