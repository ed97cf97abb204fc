using System.Numerics;
using Crosstown.Platform.Animation;

namespace Crosstown.Content.Art.Clothing;

/// <summary>One solid of a worn part, in its bone's space: a box, or a capsule along Y when round; <see cref="Cell"/> places its UVs on the body atlas.</summary>
public readonly record struct PartBox(HumanBone Bone, Vector3 Size, Vector3 Center, Vector4 Color, bool Round = false, int Cell = -1);
