#pragma warning disable IDE1006 // The game's own field and operation names; spell templates fill them.
using Crosstown.Platform.Scene;
using Orvik.Rpg.Halden.Character;

namespace Orvik.Rpg.Halden.Magic;

/// <summary>Holds the first character the cast strikes in place, unless it resists.</summary>
public sealed class OrvikHoldPersonSpell : OrvikSpellBase
{
    public float range = 10f;
    public float duration = 5f;
    public LayerMask ignoreLayers = LayerMask.FromLayer(0);
    public Template? targetVfxTemplate;

    protected override void SpellStarted()
    {
        if (OrvikSpellCast.FirstStruck(spellcaster, range * S, ignoreLayers) is not { } struck
            || (struck.GetComponent<OrvikRpgCharacterBase>() ?? struck.GetComponentInParent<OrvikRpgCharacterBase>()) is not { } target)
        {
            return;
        }

        // Resisted when the roll of 1 to 100 is not above the hold resistance.
        if (Rng.Range(1, 101) <= target.holdResistance)
        {
            return;
        }

        target.FreezeController(true, S * duration);
        AttachEffect(targetVfxTemplate, target.Transform, 5f);
    }
}
