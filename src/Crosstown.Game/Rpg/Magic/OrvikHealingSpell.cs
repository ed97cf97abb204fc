/*
 * Heals the caster once when the spell starts, by the unscaled amount, then copies the new health
 * into the character's life counter.
 */
#pragma warning disable IDE1006 // The game's own field and operation names; spell templates fill them.
using Crosstown.Packages.ThirdPerson.Health;

namespace Orvik.Rpg.Halden.Magic;

/// <summary>Heals the caster, unless its healing is stopped.</summary>
public sealed class OrvikHealingSpell : OrvikSpellBase
{
    public int amount = 10;

    protected override void SpellStarted()
    {
        // The health component must be on the caster object itself. A caster without a character
        // cannot be blocked.
        if (spellcaster?.GetComponent<IHealth>() is not { } health || character?.healingPrevented == true)
        {
            return;
        }

        health.AddHealth(amount);
        if (character is not null)
        {
            character.currentLife = (int)MathF.Ceiling(health.CurrentHealth);
            character.lastHealedBy = character;
        }
    }
}
