/*
 * Freezes the controller of each character that the base class's area search hands over; a target
 * with a health meter but no character is skipped.
 */
#pragma warning disable IDE1006 // The game's own field and operation names; spell templates fill them.
using Crosstown.Packages.ThirdPerson.Health;
using Orvik.Rpg.Halden.Character;

namespace Orvik.Rpg.Halden.Magic;

/// <summary>Freezes every character around in place.</summary>
public sealed class OrvikAreaFreezeSpell : OrvikAreaSpellBase
{
    public float duration = 5f;

    public override void ApplySpellEffectOnTarget(IHealth health, OrvikRpgCharacterBase? target)
    {
        if (target is null)
        {
            return;
        }

        // The effect and the freeze are given the same time, so change both together.
        AttachEffect(targetVfxTemplate, target.Transform, duration * S);
        target.FreezeController(true, duration * S);
    }
}
