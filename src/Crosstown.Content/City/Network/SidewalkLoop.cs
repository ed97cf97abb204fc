using System.Numerics;

namespace Crosstown.Content.City.Network;

/// <summary>
/// The walk round one block along the middle of its sidewalk: corners in order, clockwise seen from above, the
/// last joining the first. Y is the sidewalk's top.
/// </summary>
public sealed record SidewalkLoop(string Block, IReadOnlyList<Vector3> Corners, float Width)
{
    public float Length
    {
        get
        {
            var total = 0f;
            for (var i = 0; i < Corners.Count; i++)
            {
                total += Vector3.Distance(Corners[i], Corners[(i + 1) % Corners.Count]);
            }

            return total;
        }
    }
}
