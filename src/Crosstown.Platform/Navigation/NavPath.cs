using System.Numerics;

namespace Crosstown.Platform.Navigation;

/// <summary>A path as a list of corners from the start to the end; reused between queries to avoid garbage.</summary>
public sealed class NavPath
{
    /// <summary>The corners, the start first and the end last.</summary>
    public List<Vector3> Corners { get; } = [];

    public NavPathStatus Status { get; internal set; }

    /// <summary>The length along the corners.</summary>
    public float Length
    {
        get
        {
            var sum = 0f;
            for (var i = 1; i < Corners.Count; i++)
            {
                sum += Vector3.Distance(Corners[i - 1], Corners[i]);
            }

            return sum;
        }
    }

    public void Clear()
    {
        Corners.Clear();
        Status = NavPathStatus.Invalid;
    }
}
