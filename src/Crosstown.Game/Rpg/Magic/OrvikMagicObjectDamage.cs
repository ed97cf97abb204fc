#pragma warning disable IDE1006 // The game's own field names; templates fill them.
using Crosstown.Platform.Scene;
using Orvik.Rpg.Halden.Character;

namespace Orvik.Rpg.Halden.Magic;

/// <summary>Magical damage carried by a weapon, a projectile or a spell effect.</summary>
public sealed class OrvikMagicObjectDamage : Behaviour
{
    public List<OrvikMagicDamageOverTime> damage = [];
    public float aoeRadius;
    public SpellTarget aoeTarget;
}
