using System.Numerics;

namespace Crosstown.Platform.Animation;

/// <summary>
/// A named body shape ("belly", "shoulders") mixed in by a weight of 0..100; when the art has per-vertex
/// deltas they move the vertices before skinning, otherwise the slider only carries its weight.
/// </summary>
public sealed record ShapeSlider(string Name, Vector3[]? PositionDeltas = null);
