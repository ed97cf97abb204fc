/*
 * Applies one timed buff, chosen by buffType, to a character the area spell reaches, and attaches
 * a visual effect for the same length of time.
 */
#pragma warning disable IDE1006 // The game's own field and operation names; spell templates fill them.
using Crosstown.Packages.ThirdPerson.Health;
using Orvik.Rpg.Halden.Character;
using Orvik.Rpg.Halden.Configuration;

namespace Orvik.Rpg.Halden.Magic;

/// <summary>Raises or lowers a stat, skill, resistance or armour of every character around for a while.</summary>
public sealed class OrvikAreaBuffSpell : OrvikAreaSpellBase
{
    public BuffType buffType;
    public OrvikRpgStat? statToBuff;
    public OrvikRpgSkill? skillToBuff;
    public OrvikRpgDamageType? resistanceToBuff;
    public float buffAmount;
    public float buffDuration;

    public override void ApplySpellEffectOnTarget(IHealth health, OrvikRpgCharacterBase? target)
    {
        // Something with health but no role-playing character has nothing to buff, so it gets no
        // effect either.
        if (target is null)
        {
            return;
        }

        // S multiplies both duration and amount: with S at 2, an amount of 5 for 10 seconds
        // becomes 10 for 20. A negative buffAmount lowers the value.
        var seconds = S * buffDuration;
        AttachEffect(targetVfxTemplate, target.Transform, seconds);
        OrvikBuffs.Apply(target, buffType, statToBuff, skillToBuff, resistanceToBuff, buffAmount * S, seconds);
    }
}
