/*
 * Hands its configured buff to OrvikBuffs when the spell starts, with the caster's own character
 * as the target; without a character nothing happens.
 */
#pragma warning disable IDE1006 // The game's own field and operation names; spell templates fill them.
using Orvik.Rpg.Halden.Configuration;

namespace Orvik.Rpg.Halden.Magic;

/// <summary>Buffs the caster itself.</summary>
public sealed class OrvikBuffSpell : OrvikSpellBase
{
    /// <summary>
    /// Decides which of the three references below is used; Armor uses none of them.
    /// </summary>
    public BuffType buffType;
    public OrvikRpgStat? statToBuff;
    public OrvikRpgSkill? skillToBuff;
    public OrvikRpgDamageType? resistanceToBuff;
    public float buffAmount;
    public float buffDuration;

    protected override void SpellStarted()
    {
        if (character is not null)
        {
            OrvikBuffs.Apply(character, buffType, statToBuff, skillToBuff, resistanceToBuff, buffAmount * S, S * buffDuration);
        }
    }
}
