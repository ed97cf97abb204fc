#pragma warning disable IDE1006 // The game's own field and operation names; spell templates fill them.
using Crosstown.Platform.Scene;
using Orvik.Rpg.Halden.Character;

namespace Orvik.Rpg.Halden.Magic;

/// <summary>Charms the first character the cast strikes, unless it resists: it stops fighting while the tag lasts.</summary>
public sealed class OrvikCharmPersonSpell : OrvikSpellBase
{
    public string spellTag = "Charmed";
    public float range = 10f;
    public float duration = 20f;
    public string charmedState = string.Empty;
    public LayerMask ignoreLayers = LayerMask.FromLayer(0);

    protected override void SpellStarted()
    {
        if (OrvikSpellCast.FirstStruck(spellcaster, range * S, ignoreLayers) is not { } struck
            || (struck.GetComponent<OrvikRpgCharacterBase>() ?? struck.GetComponentInParent<OrvikRpgCharacterBase>()) is not { } target)
        {
            return;
        }

        // Resisted as a hold is, against the charm resistance.
        if (Rng.Range(1, 101) <= target.charmResistance)
        {
            return;
        }

        target.AddTempStateTag(spellTag, duration * S);
    }
}
