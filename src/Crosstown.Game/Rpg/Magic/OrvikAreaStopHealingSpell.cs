/*
 * Calls StopHealing on each character the area search hands over, giving the attached effect the
 * same time; a target with only a health meter is skipped.
 */
#pragma warning disable IDE1006 // The game's own field and operation names; spell templates fill them.
using Crosstown.Packages.ThirdPerson.Health;
using Orvik.Rpg.Halden.Character;

namespace Orvik.Rpg.Halden.Magic;

/// <summary>Stops healing spells from working on everyone around for a while.</summary>
public sealed class OrvikAreaStopHealingSpell : OrvikAreaSpellBase
{
    public float duration = 5f;

    public override void ApplySpellEffectOnTarget(IHealth health, OrvikRpgCharacterBase? target)
    {
        if (target is null)
        {
            return;
        }

        AttachEffect(targetVfxTemplate, target.Transform, duration * S);
        target.StopHealing(duration * S);
    }
}
