/*
 * Recomputes what worn equipment adds to the character. RecalculateEquipmentBonuses starts again
 * from the base values each time, sums the active pieces found below the character through
 * ApplyPiece, and then refreshes the maxima, regeneration and modifiers that depend on the sums.
 * Starting afresh means repeated calls do not add a piece twice.
 */
#pragma warning disable IDE1006 // The game's own operation names.
namespace Orvik.Rpg.Halden.Character;

/// <summary>Equipment bonuses: what worn pieces and weapons add on top of the talent shares.</summary>
public partial class OrvikRpgCharacterBase
{
    /// <summary>
    /// Refilled on each recalculation; kept as a field to reuse its storage.
    /// </summary>
    private readonly List<OrvikCharacterEquipmentAttributes> _pieces = [];

    /// <summary>
    /// When equipped is false, source is the piece being taken off; when it is true, source has no
    /// effect on the result.
    /// </summary>
    public void RecalculateEquipmentBonuses(OrvikCharacterEquipmentAttributes? source, bool equipped)
    {
        // The one-second schedule is restarted below if the new totals leave it something to do.
        StopEverySecond();
        // Modifiers from other sources stay. A piece's bonusSource has to be one of these three,
        // or its modifiers would survive this step and pile up with each call.
        modifiers.RemoveAll(static m => m.src is OrvikModifierSource.Armour or OrvikModifierSource.Weapon or OrvikModifierSource.MagicItem);
        maxLifeBonus = baseMaxLifeBonus;
        lifeRegenerationBonus = baseLifeRegenerationBonus;
        maxManaBonus = baseMaxManaBonus;
        manaRegenerationBonus = baseManaRegenerationBonus;
        maxStaminaBonus = baseMaxStaminaBonus;
        armourBonus = baseArmourBonus;
        damageBonus = baseDamageBonus;
        _equipmentCharmResistance = 0;
        _equipmentHoldResistance = 0;
        _equipmentLoadBonus = 0f;

        _pieces.Clear();
        _pieces.AddRange(SceneObject.GetComponentsInChildren<OrvikCharacterEquipmentAttributes>(includeInactive: false));
        Diagnostic(string.Format("Found {0} items", _pieces.Count));
        foreach (var piece in _pieces)
        {
            // The piece being taken off can still be an active child at this point, so it has to
            // be left out by hand or its bonuses would stay.
            if (!equipped && piece == source)
            {
                continue;
            }

            ApplyPiece(piece);
        }

        // Talent and equipment shares are kept apart so that this recalculation can reset one
        // without losing the other.
        baseMaxEquipmentLoadBonus = _talentLoadBonus + _equipmentLoadBonus;
        SetupRegeneration(lifeRegeneration + lifeRegenerationBonus);
        // The maxima are worked out after the loop, when the bonuses of all counted pieces are in.
        CalculateMaxLife(true);
        CalculateMaxStamina();
        CalculateMaxMana(true);
        HandleManaSlider();
        // Pending one-second damage or positive regeneration is enough to restart the schedule.
        if (damageEverySecond.Count + lifeRegeneration + lifeRegenerationBonus + manaRegeneration + manaRegenerationBonus > 0)
        {
            StartEverySecond();
        }

        RebuildModifiers(true);
    }

    /// <summary>
    /// Adds to the running totals without resetting them, so the caller must have put them back to
    /// their base values first.
    /// </summary>
    private void ApplyPiece(OrvikCharacterEquipmentAttributes piece)
    {
        foreach (var core in piece.core)
        {
            switch (core.attribute)
            {
                case OrvikCharacterCoreAttribute.Weight:
                    _equipmentLoadBonus += core.value;
                    break;
                case OrvikCharacterCoreAttribute.Armour:
                    armourBonus += core.value;
                    break;
                case OrvikCharacterCoreAttribute.Life:
                    // Life, mana, stamina, regeneration and damage lose their fraction for each
                    // piece separately: two pieces of 1.5 add 2, not 3. Weight and armour are
                    // added uncut.
                    maxLifeBonus += (int)core.value;
                    break;
                case OrvikCharacterCoreAttribute.LifeRegeneration:
                    lifeRegenerationBonus += (int)core.value;
                    break;
                case OrvikCharacterCoreAttribute.Mana:
                    maxManaBonus += (int)core.value;
                    break;
                case OrvikCharacterCoreAttribute.ManaRegeneration:
                    manaRegenerationBonus += (int)core.value;
                    break;
                case OrvikCharacterCoreAttribute.Stamina:
                    maxStaminaBonus += (int)core.value;
                    break;
                case OrvikCharacterCoreAttribute.Damage:
                    damageBonus += (int)core.value;
                    break;
                default:
                    // An attribute outside the list is skipped; the piece's other bonuses still count.
                    Crosstown.Platform.Diagnostics.Log.Warning($"{piece.Name}: core bonus of unknown attribute {(int)core.attribute} skipped.");
                    break;
            }
        }

        foreach (var s in piece.statPoints)
        {
            // A point with no stat chosen has an empty name and would make a modifier that belongs
            // to nothing.
            if (s.StatName.Length > 0)
            {
                modifiers.Add(new Utils.OrvikBaseStatSkillValue { stat = s.StatName, value = s.value, src = piece.bonusSource });
            }
        }

        foreach (var s in piece.skillPoints)
        {
            if (s.SkillName.Length > 0)
            {
                // Skills share the stat field with stats, so whatever reads these modifiers tells
                // them apart by name alone.
                modifiers.Add(new Utils.OrvikBaseStatSkillValue { stat = s.SkillName, value = s.value, src = piece.bonusSource });
            }
        }

        foreach (var r in piece.resistance)
        {
            modifiers.Add(new Utils.OrvikBaseResistPercent { resist = r.DamageTypeName, value = r.value, src = piece.bonusSource });
        }

        _equipmentCharmResistance += piece.charmResistance;
        _equipmentHoldResistance += piece.holdResistance;
    }
}
