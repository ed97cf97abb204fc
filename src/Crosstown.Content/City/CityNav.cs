using System.Numerics;
using Crosstown.Platform.Navigation;

namespace Crosstown.Content.City;

/// <summary>
/// The walkable surface, baked from the boxes the generator wrote from the layout (not by rays, which would see
/// the interiors' ceilings and cost far more): 1 m cells over the map and the interior rooms beyond the bay.
/// </summary>
public static class CityNav
{
    /// <summary>Half a walker's width: cells this close to a wall or a drop are not walked.</summary>
    public const float AgentRadius = 0.3f;

    public static NavSurface Bake(CityBuild city)
    {
        var probe = new SceneGroundProbe(groundHeight: null);
        foreach (var (min, max, walkable) in city.NavBoxes)
        {
            probe.AddBox(min, max, walkable);
        }

        var b = city.Layout.Bounds;
        var maxX = b.MaxX;
        foreach (var room in city.Layout.Interiors)
        {
            maxX = MathF.Max(maxX, room.Origin[0] + room.Size[0] + 2f);
        }

        var settings = new NavBakeSettings
        {
            MinXZ = new Vector2(b.MinX, b.MinZ),
            MaxXZ = new Vector2(maxX, b.MaxZ),
            CellSize = 1f,
            RayTop = 120f,
            RayLength = 200f,
            MaxStepHeight = 0.45f,
            AgentRadius = AgentRadius,
        };
        return NavSurface.Bake(settings, probe);
    }
}
