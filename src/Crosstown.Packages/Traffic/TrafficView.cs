using System.Numerics;
using Crosstown.Platform.Rendering;

namespace Crosstown.Packages.Traffic;

/// <summary>Whether the player's camera could see a place: traffic appears and disappears only where it cannot.</summary>
public static class TrafficView
{
    /// <summary>True when a sphere of <paramref name="radius"/> at <paramref name="position"/> is inside the main camera's view cone and range.</summary>
    public static bool IsSeen(Vector3 position, float radius)
    {
        var camera = Camera.Main;
        if (camera is null || !camera.IsActiveAndEnabled)
        {
            return false;
        }

        var eye = camera.Transform.Position;
        var to = position - eye;
        var distance = to.Length();
        if (distance <= radius)
        {
            return true;
        }

        if (distance - radius > camera.Far)
        {
            return false;
        }

        // A wide cone (the frame's diagonal plus a margin) so nothing pops at the screen's corners.
        var half = camera.FieldOfView * 0.5f * 1.9f * (MathF.PI / 180f);
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(to / distance, camera.Transform.Forward), -1f, 1f));
        return angle - MathF.Asin(MathF.Min(1f, radius / distance)) < half;
    }
}
