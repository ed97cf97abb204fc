using System.Numerics;

namespace Crosstown.Game.Map;

/// <summary>
/// Where the world lies on the map picture: the picture covers the world square from <see cref="WorldMin"/>
/// to <see cref="WorldMax"/> (x and z), north up. Offsets are in map pixels at a given scale, y down as on screen.
/// </summary>
public readonly record struct MapProjection(Vector2 WorldMin, Vector2 WorldMax)
{
    public Vector2 WorldSize => WorldMax - WorldMin;

    /// <summary>A world point as a fraction of the picture: (0, 0) the north-west corner, (1, 1) the south-east.</summary>
    public Vector2 ToPicture(Vector3 world) =>
        new((world.X - WorldMin.X) / WorldSize.X, (WorldMax.Y - world.Z) / WorldSize.Y);

    /// <summary>The on-screen offset of <paramref name="world"/> from <paramref name="centre"/> at <paramref name="pixelsPerMetre"/>.</summary>
    public static Vector2 Offset(Vector3 world, Vector3 centre, float pixelsPerMetre) =>
        new((world.X - centre.X) * pixelsPerMetre, -(world.Z - centre.Z) * pixelsPerMetre);

    /// <summary>A heading in degrees (0 north, 90 east) from a forward direction on the ground.</summary>
    public static float Yaw(Vector3 forward) => MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
}
