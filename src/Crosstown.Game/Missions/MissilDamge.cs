#pragma warning disable IDE1006 // The game's own names (and spelling); the challenge content fills these fields.
using Crosstown.Packages.ThirdPerson.Health;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Missions;

/// <summary>A big target's hit points (the cargo plane): below zero it bursts and takes its whole body with it.</summary>
public sealed class MissilDamge : Behaviour, IDamageReceiver
{
    public float HP = 100f;
    public Template? DamageParticle;
    public SceneObject? parent;

    private bool _dead;

    public void TakeDamage(DamageRecord damage) => HP -= damage.Value;

    public void Dead()
    {
        if (_dead)
        {
            return;
        }

        _dead = true;
        DamageParticle?.Spawn(Transform.Position, System.Numerics.Quaternion.Identity);
        (parent ?? SceneObject).Destroy();
    }

    protected override void Update()
    {
        if (HP < 0f)
        {
            Dead();
        }
    }
}
