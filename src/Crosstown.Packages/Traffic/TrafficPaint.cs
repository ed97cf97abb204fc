using System.Numerics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.Traffic;

/// <summary>The painted panels of a traffic vehicle, repainted by the spawner so no two streets look alike.</summary>
public sealed class TrafficPaint : Behaviour
{
    public List<MeshRenderer> Panels = [];

    /// <summary>Off for liveried cars (taxi, police): the spawner leaves them as built.</summary>
    public bool Repaintable = true;

    public void Paint(Vector4 colour)
    {
        if (!Repaintable)
        {
            return;
        }

        foreach (var panel in Panels)
        {
            if (panel is not null && panel.IsAlive && panel.Material is { } material)
            {
                material.Color = colour;
            }
        }
    }
}
