using System.Numerics;

namespace Crosstown.Platform.UI;

/// <summary>Small helpers the UI toolkit shares.</summary>
internal static class UiMath
{
    /// <summary>The roll (Z) angle of a rotation in degrees, -180..180.</summary>
    public static float ZAngle(Quaternion q)
    {
        var z = MathF.Atan2(2f * ((q.X * q.Y) + (q.W * q.Z)), 1f - (2f * ((q.X * q.X) + (q.Z * q.Z))));
        return z * (180f / MathF.PI);
    }

    public static Vector4 WithAlpha(Vector4 color, float alpha) => new(color.X, color.Y, color.Z, color.W * alpha);

    /// <summary>The overlap of two window rectangles (x, y, width, height); empty when they do not meet.</summary>
    public static Vector4 Intersect(Vector4 a, Vector4 b)
    {
        var x0 = MathF.Max(a.X, b.X);
        var y0 = MathF.Max(a.Y, b.Y);
        var x1 = MathF.Min(a.X + a.Z, b.X + b.Z);
        var y1 = MathF.Min(a.Y + a.W, b.Y + b.W);
        return new Vector4(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    public static bool InRect(Vector4 r, Vector2 p) => p.X >= r.X && p.Y >= r.Y && p.X <= r.X + r.Z && p.Y <= r.Y + r.W;
}
