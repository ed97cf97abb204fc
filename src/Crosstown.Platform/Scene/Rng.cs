using System.Numerics;
using Crosstown.Platform.Hosting;

namespace Crosstown.Platform.Scene;

/// <summary>The game's one source of randomness, seeded by the host (tests reseed it).</summary>
public static class Rng
{
    private static RandomSource Source => GameHost.Current.Random;

    public static void Seed(int seed) => Source.Reseed(seed);

    /// <summary>A float in 0..1, both ends included.</summary>
    public static float Value => Source.Value();

    public static float Range(float min, float max) => Source.Range(min, max);

    /// <summary>An int in min..max-1.</summary>
    public static int Range(int min, int maxExclusive) => Source.Range(min, maxExclusive);

    public static int RangeInclusive(int min, int max) => Source.RangeInclusive(min, max);

    public static Vector3 InsideUnitSphere => Source.InsideUnitSphere();

    public static Vector3 OnUnitSphere => Source.OnUnitSphere();

    public static Vector2 InsideUnitCircle => Source.InsideUnitCircle();
}
