/*
 * Adds health to each target the area search hands over, and for a role-playing character also
 * updates its life counter and records who healed it.
 */
#pragma warning disable IDE1006 // The game's own field and operation names; spell templates fill them.
using Crosstown.Packages.ThirdPerson.Health;
using Crosstown.Platform.Scene;
using Orvik.Rpg.Halden.Character;

namespace Orvik.Rpg.Halden.Magic;

/// <summary>Heals everyone around by a fixed amount (never scaled), unless their healing is stopped.</summary>
public sealed class OrvikAreaHealingSpell : OrvikAreaSpellBase
{
    public float amount = 10f;

    public override void ApplySpellEffectOnTarget(IHealth health, OrvikRpgCharacterBase? target)
    {
        if (health is Component c)
        {
            AttachEffect(targetVfxTemplate, c.Transform, 5f);
        }

        if (target is null)
        {
            // Without a character there is no healing block to check and no life counter to keep.
            health.AddHealth(MathF.Ceiling(amount));
            return;
        }

        if (target.healingPrevented)
        {
            return;
        }

        health.AddHealth(MathF.Ceiling(amount));
        // Read after AddHealth so the counter follows the meter; 42.3 is stored as 43.
        target.currentLife = (int)MathF.Ceiling(health.CurrentHealth);
        target.lastHealedBy = character;
    }
}
