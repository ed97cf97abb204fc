/*
 * Sweeps once when the spell starts and, if the first object struck belongs to a character, hands
 * that character to OrvikBuffs with the chosen buff type, amount and time.
 */
#pragma warning disable IDE1006 // The game's own field and operation names; spell templates fill them.
using Crosstown.Platform.Scene;
using Orvik.Rpg.Halden.Character;

namespace Orvik.Rpg.Halden.Magic;

/// <summary>Buffs the first character the cast strikes.</summary>
public sealed class OrvikTargetedBuffSpell : OrvikSpellBase
{
    public BuffType buffType;
    public Configuration.OrvikRpgStat? statToBuff;
    public Configuration.OrvikRpgSkill? skillToBuff;
    public Configuration.OrvikRpgDamageType? resistanceToBuff;
    public float buffAmount;
    public float buffDuration;
    public float range = 10f;
    public float duration = 5f;
    /// <summary>
    /// Passed to the sweep as the layers it may hit, with "Player" added there.
    /// </summary>
    public LayerMask ignoreLayers = LayerMask.FromLayer(0);
    public Template? targetVfxTemplate;

    protected override void SpellStarted()
    {
        if (OrvikSpellCast.FirstStruck(spellcaster, range * S, ignoreLayers) is { } struck
            && (struck.GetComponent<OrvikRpgCharacterBase>() ?? struck.GetComponentInParent<OrvikRpgCharacterBase>()) is { } target)
        {
            // With a scale of 1.5, a 10 second buff of 4 becomes 15 seconds of 6. The effect and
            // the buff are given the same scaled time.
            var seconds = S * buffDuration;
            AttachEffect(targetVfxTemplate, target.Transform, seconds);
            OrvikBuffs.Apply(target, buffType, statToBuff, skillToBuff, resistanceToBuff, buffAmount * S, seconds);
        }
    }
}
