using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.ThirdPerson.Combat;

/// <summary>A melee hit landing: the attacking weapon or fist and the collider it struck.</summary>
public readonly record struct HitInfo(SceneObject AttackObject, Collider TargetCollider);
