using Crosstown.Platform.Scene;

namespace Orvik.Rpg.Halden.Magic;

/// <summary>The role-playing layer's global diagnostic switch, one per running host (on by default).</summary>
public sealed class OrvikDiagnostics
{
    public bool Enabled { get; set; } = true;

    public static bool On => Services.OfHost<OrvikDiagnostics>().Enabled;
}
