#pragma warning disable IDE1006 // The game's own field names.
using Crosstown.Platform.Scene;

namespace Orvik.Rpg.Halden.Environment;

/// <summary>An object standing in a damage area, with the time since each of its periodic hits.</summary>
public sealed class DamageAreaTrackedEntity
{
    public DamageAreaTrackedEntity(SceneObject target) => this.target = target;

    public SceneObject target;
    public float quarterSecondTimer;
    public float halfSecondTimer;
    public float secondTimer;
    public float twoSecondTimer;
}
