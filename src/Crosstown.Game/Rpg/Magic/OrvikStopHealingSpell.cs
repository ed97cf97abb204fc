/*
 * Sweeps once when the spell starts and stops healing on the character found on the struck object
 * or its parents, for a time scaled by spell power.
 */
#pragma warning disable IDE1006 // The game's own field and operation names; spell templates fill them.
using Crosstown.Platform.Scene;
using Orvik.Rpg.Halden.Character;

namespace Orvik.Rpg.Halden.Magic;

/// <summary>Stops healing on the first character the cast strikes.</summary>
public sealed class OrvikStopHealingSpell : OrvikSpellBase
{
    public float range = 10f;
    public float duration = 5f;
    /// <summary>
    /// These are the layers the sweep may hit; FirstStruck adds "Player" to them.
    /// </summary>
    public LayerMask ignoreLayers = LayerMask.FromLayer(0);
    public Template? targetVfxTemplate;

    protected override void SpellStarted()
    {
        // Only the first hit counts: if it belongs to no character, the spell does nothing.
        if (OrvikSpellCast.FirstStruck(spellcaster, range * S, ignoreLayers) is { } struck
            && (struck.GetComponent<OrvikRpgCharacterBase>() ?? struck.GetComponentInParent<OrvikRpgCharacterBase>()) is { } target)
        {
            target.StopHealing(S * duration);
            AttachEffect(targetVfxTemplate, target.Transform, S * duration);
        }
    }
}
