using System.Numerics;

namespace Crosstown.Platform.Navigation;

/// <summary>The result of <see cref="NavSurface.SamplePosition"/>: the nearest walkable point found.</summary>
public readonly record struct NavHit(bool Hit, Vector3 Position, float Distance);
