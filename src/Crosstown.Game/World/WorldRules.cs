namespace Crosstown.Game.World;

/// <summary>The arithmetic of the world objects: loot rolls, the chase camera's turn, the shutter's roll.</summary>
public static class WorldRules
{
    /// <summary>Loot rolls run 0 to 9; these three of ten drop one of the rarer bags.</summary>
    public const int RareRollFrom = 7;

    public const int RollCount = 10;

    /// <summary>
    /// Which bag a roll drops: element 0 below <see cref="RareRollFrom"/>, else element <paramref name="rarePick"/>
    /// (drawn from 1 to the last). A list of one drops its only bag whatever the roll; an empty list drops nothing (-1).
    /// </summary>
    public static int LootIndex(int roll, int count, int rarePick)
    {
        if (count <= 0)
        {
            return -1;
        }

        if (count == 1 || roll < RareRollFrom)
        {
            return 0;
        }

        return Math.Clamp(rarePick, 1, count - 1);
    }

    /// <summary>
    /// The short way from yaw <paramref name="from"/> to yaw <paramref name="to"/>, degrees in (-180, 180]:
    /// the difference wrapped into 0…360, less 360 above 180 (exactly 180 turns +180).
    /// </summary>
    public static float YawDelta(float from, float to)
    {
        var d = (to - from) % 360f;
        if (d < 0f)
        {
            d += 360f;
        }

        return d > 180f ? d - 360f : d;
    }

    /// <summary>An angle read back in 0…360 as a signed one in (-180, 180].</summary>
    public static float Signed(float degrees) => YawDelta(0f, degrees);

    /// <summary>A damping factor: rate × frame time, held within 0…1.</summary>
    public static float Damp(float rate, float dt) => Math.Clamp(rate * dt, 0f, 1f);

    /// <summary>The shutter's roll after one opening step: it grows by 90 × t while it is 90 or less.</summary>
    public static float ShutterOpen(float roll, float t) => roll <= 90f ? roll + (90f * t) : roll;

    /// <summary>The shutter's roll after one closing frame: it eases toward 0 while it is 0 or more.</summary>
    public static float ShutterClose(float roll, float t) => roll >= 0f ? roll + ((0f - roll) * t) : roll;
}
