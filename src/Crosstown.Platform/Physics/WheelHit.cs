using System.Numerics;

namespace Crosstown.Platform.Physics;

/// <summary>Where a wheel touches the ground and how much its tyre slips there.</summary>
/// <param name="Collider">The ground's collider.</param>
/// <param name="Point">The contact point in world space.</param>
/// <param name="Normal">The ground's normal there.</param>
/// <param name="Force">The suspension force pressing the tyre down, in newtons (the tyre's load).</param>
/// <param name="ForwardSlip">The slip ratio along the tyre: positive when spinning faster than the ground passes.</param>
/// <param name="SidewaysSlip">The slip angle across the tyre in radians.</param>
public readonly record struct WheelHit(Collider Collider, Vector3 Point, Vector3 Normal, float Force, float ForwardSlip, float SidewaysSlip);
