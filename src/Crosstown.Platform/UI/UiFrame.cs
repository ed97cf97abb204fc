using System.Numerics;

namespace Crosstown.Platform.UI;

/// <summary>
/// Where a laid-out rectangle sits on the screen: the window position of its local top-left corner, its
/// clockwise screen rotation and its total scale (canvas factor included). Local points run from (0,0) at the
/// top left to <see cref="Size"/> at the bottom right, in reference pixels.
/// </summary>
public readonly struct UiFrame
{
    public UiFrame(Vector2 origin, float angle, Vector2 scale, Vector2 size)
    {
        Origin = origin;
        Angle = angle;
        Scale = scale;
        Size = size;
        var radians = angle * (MathF.PI / 180f);
        Cos = MathF.Cos(radians);
        Sin = MathF.Sin(radians);
    }

    /// <summary>The window position of the local top-left corner.</summary>
    public Vector2 Origin { get; }

    /// <summary>Clockwise rotation on screen in degrees.</summary>
    public float Angle { get; }

    /// <summary>Window pixels per local unit along each local axis.</summary>
    public Vector2 Scale { get; }

    /// <summary>The rectangle's size in its own (reference) pixels.</summary>
    public Vector2 Size { get; }

    internal float Cos { get; }

    internal float Sin { get; }

    /// <summary>Window pixels of a local point.</summary>
    public Vector2 ToScreen(Vector2 local) => Origin + Rotate(local * Scale);

    /// <summary>The local point under a window pixel.</summary>
    public Vector2 ToLocal(Vector2 screen)
    {
        var d = screen - Origin;
        var unrotated = new Vector2((d.X * Cos) + (d.Y * Sin), (-d.X * Sin) + (d.Y * Cos));
        return new Vector2(Div(unrotated.X, Scale.X), Div(unrotated.Y, Scale.Y));
    }

    /// <summary>True when the window pixel lies inside the rectangle.</summary>
    public bool Contains(Vector2 screen)
    {
        var p = ToLocal(screen);
        return p.X >= 0f && p.Y >= 0f && p.X <= Size.X && p.Y <= Size.Y;
    }

    /// <summary>The axis-aligned window rectangle (x, y, width, height) that holds the rotated rectangle.</summary>
    public Vector4 Bounds()
    {
        var a = ToScreen(Vector2.Zero);
        var b = ToScreen(new Vector2(Size.X, 0f));
        var c = ToScreen(Size);
        var d = ToScreen(new Vector2(0f, Size.Y));
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new Vector4(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>The window position of a point given as a fraction of the rectangle.</summary>
    public Vector2 PointAt(Vector2 fraction) => ToScreen(fraction * Size);

    internal Vector2 Rotate(Vector2 v) => new((v.X * Cos) - (v.Y * Sin), (v.X * Sin) + (v.Y * Cos));

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-6f ? 0f : a / b;
}
