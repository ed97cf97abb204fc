using System.Numerics;

namespace Orvik.Rpg.Halden.ClothingSystem;

/// <summary>Which mask texels hide the body: opaque black only, compared as colours within a hair's breadth.</summary>
public static class MaskRules
{
    /// <summary>The squared colour distance below which two colours count as equal.</summary>
    public const float Tolerance = 9.9999994e-11f;

    public const uint OpaqueBlack = 0xFF000000u;

    public static bool IsOpaqueBlack(Vector4 color) => Vector4.DistanceSquared(color, new Vector4(0f, 0f, 0f, 1f)) < Tolerance;

    /// <summary>A texel as 0xAABBGGRR.</summary>
    public static bool IsOpaqueBlack(uint texel) => IsOpaqueBlack(ToColor(texel));

    public static Vector4 ToColor(uint texel) => new(
        (texel & 0xFF) / 255f, ((texel >> 8) & 0xFF) / 255f, ((texel >> 16) & 0xFF) / 255f, (texel >> 24) / 255f);

    /// <summary>Blackens every texel of <paramref name="working"/> that <paramref name="mask"/> holds opaque black; false when the sizes differ.</summary>
    public static bool Combine(uint[] working, uint[] mask)
    {
        if (working.Length != mask.Length)
        {
            return false;
        }

        for (var i = 0; i < mask.Length; i++)
        {
            // Exact 8-bit opaque black is the only texel within the tolerance, so the integer test is the colour test.
            if (mask[i] == OpaqueBlack)
            {
                working[i] = OpaqueBlack;
            }
        }

        return true;
    }
}
