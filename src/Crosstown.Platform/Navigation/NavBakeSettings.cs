using System.Numerics;

namespace Crosstown.Platform.Navigation;

/// <summary>How a nav surface is baked: the area, the cell size and what an agent can climb.</summary>
public sealed class NavBakeSettings
{
    /// <summary>The corner of the baked area with the smallest X and Z.</summary>
    public Vector2 MinXZ { get; init; } = new(-50f, -50f);

    /// <summary>The corner of the baked area with the largest X and Z.</summary>
    public Vector2 MaxXZ { get; init; } = new(50f, 50f);

    /// <summary>The edge of one square cell in metres.</summary>
    public float CellSize { get; init; } = 1f;

    /// <summary>The height the downward rays start from.</summary>
    public float RayTop { get; init; } = 200f;

    /// <summary>How far down the rays reach.</summary>
    public float RayLength { get; init; } = 400f;

    /// <summary>The steepest ground an agent walks on, in degrees from level.</summary>
    public float MaxSlopeDegrees { get; init; } = 45f;

    /// <summary>The largest height difference between neighbouring cells an agent steps over.</summary>
    public float MaxStepHeight { get; init; } = 0.4f;

    /// <summary>How far an agent's body reaches from its centre: cells nearer than this to a wall, a drop or an obstacle are not walked.</summary>
    public float AgentRadius { get; init; }
}
