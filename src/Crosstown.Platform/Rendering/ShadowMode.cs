namespace Crosstown.Platform.Rendering;

/// <summary>Whether a renderer casts a shadow and whether it is seen at all.</summary>
public enum ShadowMode
{
    /// <summary>Seen and casting a shadow.</summary>
    On,

    /// <summary>Seen, casting no shadow.</summary>
    Off,

    /// <summary>Not seen; only its shadow is drawn (spinning rotor blades).</summary>
    ShadowsOnly,
}
