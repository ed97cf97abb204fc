using System.Numerics;

namespace Crosstown.Platform.Navigation;

/// <summary>
/// Casts the downward rays a nav surface is baked from. A probe answers "is there walkable ground below this
/// point": a hit on something that may not be walked on (a roof, a wall top, a non-walkable layer) is a miss.
/// </summary>
public interface INavGroundProbe
{
    /// <summary>
    /// Casts straight down from <paramref name="from"/> at most <paramref name="maxDistance"/> metres; true with the
    /// ground point and its normal when the first thing hit is walkable ground.
    /// </summary>
    bool Probe(Vector3 from, float maxDistance, out Vector3 point, out Vector3 normal);
}
