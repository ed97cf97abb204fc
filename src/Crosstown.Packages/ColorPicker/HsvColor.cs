/*
 * Converts colours between RGBA and hue, saturation and value in both directions, clamping
 * channels to 0..1 and wrapping hue so out-of-range input still gives a displayable colour.
 */
using System.Numerics;

namespace Crosstown.Packages.ColorPicker;

/// <summary>A colour as hue (0..1 around the wheel), saturation, value and alpha, each 0..1.</summary>
public readonly record struct HsvColor(float H, float S, float V, float A = 1f)
{
    /// <summary>The colour as RGBA 0..1.</summary>
    public Vector4 ToRgba()
    {
        var h = Wrap(H) * 6f;
        var s = Math.Clamp(S, 0f, 1f);
        var v = Math.Clamp(V, 0f, 1f);
        // Hue 0.5 gives h = 3, so sector 3 with f = 0: at full s and v that is (0, 1, 1), cyan.
        // The remainder matters when Wrap rounds a tiny negative hue up to 1, making h 6.
        var sector = (int)MathF.Floor(h) % 6;
        var f = h - MathF.Floor(h);
        var p = v * (1f - s);
        var q = v * (1f - (s * f));
        var t = v * (1f - (s * (1f - f)));
        var a = Math.Clamp(A, 0f, 1f);
        return sector switch
        {
            0 => new Vector4(v, t, p, a),
            1 => new Vector4(q, v, p, a),
            2 => new Vector4(p, v, t, a),
            3 => new Vector4(p, q, v, a),
            4 => new Vector4(t, p, v, a),
            _ => new Vector4(v, p, q, a),
        };
    }

    /// <summary>The HSV form of an RGBA colour; a grey keeps hue 0.</summary>
    public static HsvColor FromRgba(Vector4 rgba)
    {
        var r = Math.Clamp(rgba.X, 0f, 1f);
        var g = Math.Clamp(rgba.Y, 0f, 1f);
        var b = Math.Clamp(rgba.Z, 0f, 1f);
        var max = MathF.Max(r, MathF.Max(g, b));
        var min = MathF.Min(r, MathF.Min(g, b));
        var d = max - min;
        var h = 0f;
        if (d > 1e-6f)
        {
            // Magenta (1, 0, 1) gives (0 - 1) / 1 = -1, then -1/6, which Wrap turns into 0.8333.
            h = max == r ? (g - b) / d : max == g ? 2f + ((b - r) / d) : 4f + ((r - g) / d);
            h = Wrap(h / 6f);
        }

        // Black has max 0, so saturation is set to 0 instead of dividing by zero.
        return new HsvColor(h, max <= 0f ? 0f : d / max, max, Math.Clamp(rgba.W, 0f, 1f));
    }

    private static float Wrap(float h) => h - MathF.Floor(h);
}
