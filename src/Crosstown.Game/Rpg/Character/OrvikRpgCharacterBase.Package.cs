/*
 * Connects the character to the on-foot package. Hits the meter has taken arrive in
 * OnReceiveDamage, which brings currentLife into line and passes them to the magical intake; hits
 * the character lands go out through OnSendHit. Inventory events keep the equipment load current,
 * and potions and spells take their effects from the attributes of the item used. The health meter
 * and the item manager are both optional: without a meter currentLife stands alone, and without an
 * item manager the inventory methods do nothing or return an empty result.
 */
#pragma warning disable IDE1006 // The game's own operation names; the on-foot package's events call them.
using Crosstown.Packages.ThirdPerson.Combat;
using Crosstown.Packages.ThirdPerson.Health;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Scene;
using Orvik.Rpg.Halden.Magic;

namespace Orvik.Rpg.Halden.Character;

/// <summary>Where the character meets the on-foot package: its health meter, items, inventory and melee hits.</summary>
public partial class OrvikRpgCharacterBase
{
    /// <summary>
    /// Items are searched for attributes by these names, so they must stay equal to the names used
    /// in the item data.
    /// </summary>
    public const string ItemWeightAttribute = "ItemWeight";
    public const string MagicIdAttribute = "MagicID";
    public const string ManaCostAttribute = "ManaCost";
    public const string MaxHealthAttribute = "MaxHealth";
    public const string MaxStaminaAttribute = "MaxStamina";
    public const string ClothingIdAttribute = "ClothingID";
    /// <summary>
    /// These are compared with an item's TypeText exactly, including case; an item whose type
    /// differs is passed over.
    /// </summary>
    public const string ConsumableType = "Consumable";
    public const string SpellType = "Spell";
    public const string ClothingType = "Clothing";
    public const string ClothingSetType = "ClothingSet";

    protected IHealth? _health;
    protected ItemManager? _itemManager;

    /// <summary>The package's health meter of this character, when it has one.</summary>
    public IHealth? Health => _health;

    public ItemManager? Items => _itemManager;

    /// <summary>
    /// The meter is looked up again on each call, while an item manager already set is kept. The
    /// search for it includes inactive children.
    /// </summary>
    protected virtual void FindPackageParts()
    {
        _health = GetComponent<IHealth>();
        _itemManager ??= GetComponentInChildren<ItemManager>(includeInactive: true);
    }

    /// <summary>
    /// The meter is the authority when there is one, and its fraction is cut off.
    /// </summary>
    public virtual int GetCurrentHealth() => _health is null ? currentLife : (int)_health.CurrentHealth;

    /// <summary>
    /// Passes the whole new life value, not the difference from the old one.
    /// </summary>
    protected void SetPackageHealth(int value) => _health?.ChangeHealth(value);

    protected void SetPackageMaxHealth(int value)
    {
        if (_health is not null)
        {
            _health.MaxHealth = value;
        }
    }

    /// <summary>The character's own regeneration is the one healing over time, so the meter's recovery stays off.</summary>
    public virtual void SetupRegeneration(int amount)
    {
        // The amount is not used here; an override may need it.
        if (_health is not null)
        {
            _health.HealthRecovery = 0f;
        }
    }

    /// <summary>Shows a short notice on the package HUD; only the player has one.</summary>
    public virtual void ShowHudText(string text)
    {
    }

    /// <summary>
    /// Called after the load changes: with 0 when an item was added, and with the weight dropped
    /// when one was lost.
    /// </summary>
    public virtual void CheckCurrentEquipmentWeight(int itemWeight)
    {
    }

    /// <summary>A hit the health meter has already taken: the carrier is whatever magic the sender holds.</summary>
    public void OnReceiveDamage(DamageRecord record)
    {
        // Magic on the sender itself comes before magic on its active children. Without a sender
        // the hit is purely physical.
        var carrier = record.Sender is { } sender
            ? sender.GetComponent<OrvikMagicObjectDamage>() ?? sender.GetComponentInChildren<OrvikMagicObjectDamage>(includeInactive: false)
            : null;
        // The meter stops at 0, so a hit that emptied it took only what was left, not its raw value: the intake
        // gives back what was taken, or a lethal hit would be undone by the refund.
        var now = GetCurrentHealth();
        var taken = now <= 0 ? Math.Min(record.Value, Math.Max(currentLife, 0)) : record.Value;
        // currentLife still holds the life from before the hit until here. With life 20 and a hit
        // of 50, the meter is at 0, taken is 20 and this gives -30; the intake adds the 50 back to
        // reach 20 and then subtracts the mitigated amount. For a hit that is not lethal, the
        // result is simply the meter's value.
        currentLife = now + taken - record.Value;
        OnReceiveMagicalDamage(carrier, record.Value);
    }

    /// <summary>A melee hit this character landed: the damage bonus as an extra hit, and the weapon's magic straight to the target.</summary>
    public void OnSendHit(HitInfo hit)
    {
        var attack = hit.AttackObject;
        // The manager may sit on the attacking object or above it; without one the reaction and
        // recoil ids are 0.
        var melee = attack is null ? null : attack.GetComponent<MeleeManager>() ?? attack.GetComponentInParent<MeleeManager>();
        var record = new DamageRecord(currentDamageBonus, SceneObject)
        {
            HitReaction = true,
            ReactionId = melee?.CurrentReactionId ?? 0,
            RecoilId = melee?.CurrentRecoilId ?? 0,
        };
        var target = hit.TargetCollider.SceneObject;
        Damage.Apply(target, record);
        // The attacking object itself must carry a MeleeWeapon, while the struck collider may be a
        // child of the victim, so the character is also sought among its parents.
        if (attack?.GetComponent<MeleeWeapon>() is not null && target.GetComponentInParent<OrvikRpgCharacterBase>() is { } victim)
        {
            // The damage is 0 because the meter lost nothing for this call; any other value would
            // be refunded as life.
            victim.OnReceiveMagicalDamage(attack.GetComponent<OrvikMagicObjectDamage>(), 0f);
        }
    }

    /// <summary>
    /// Multiplies each item's weight by its amount, so 4 items of weight 3 count as 12. Items
    /// without the attribute weigh nothing.
    /// </summary>
    public int CalculateCurrentEquipmentWeight()
    {
        if (_itemManager is null)
        {
            return 0;
        }

        var weight = 0;
        foreach (var item in _itemManager.Items)
        {
            weight += (item.GetAttribute(ItemWeightAttribute)?.Value ?? 0) * item.Amount;
        }

        return weight;
    }

    public void OnAddItem(Item item)
    {
        // A clothing set brings its pieces with it: each database item of clothing type whose id
        // is in the set is added once, unequipped. The pieces are not of the set type, so adding
        // them cannot unfold another set.
        if (item.TypeText == ClothingSetType && item.GetAttribute(ClothingIdAttribute) is { } setId
            && clothingManager?.GetSetPieces(setId.Value) is { } pieces && _itemManager is not null)
        {
            foreach (var piece in pieces)
            {
                foreach (var candidate in _itemManager.Database.Items)
                {
                    if (candidate.TypeText == ClothingType && candidate.GetAttribute(ClothingIdAttribute)?.Value == piece)
                    {
                        _itemManager.AddItem(new ItemReference(candidate.Id, 1) { AutoEquip = false }, skipAnimation: true);
                    }
                }
            }
        }

        // Computed after the pieces are added so that their weight is included.
        currentEquipmentLoad = CalculateCurrentEquipmentWeight();
        CheckCurrentEquipmentWeight(0);
    }

    public void OnDropItem(ItemCount dropped)
    {
        currentEquipmentLoad = CalculateCurrentEquipmentWeight();
        if (dropped.Item.GetAttribute(ItemWeightAttribute) is { } weight)
        {
            var change = dropped.Amount * weight.Value;
            // The check sees the load lowered by what was dropped: with a load of 20 and 2 items
            // of weight 3, it sees 14 and receives 6. The load is then counted again from the
            // inventory, so this subtraction is not kept.
            currentEquipmentLoad -= change;
            CheckCurrentEquipmentWeight(change);
            currentEquipmentLoad = CalculateCurrentEquipmentWeight();
        }
    }

    public virtual void UsePotion(Item item)
    {
        if (item.TypeText != ConsumableType)
        {
            return;
        }

        foreach (var attribute in item.Attributes)
        {
            if (attribute.Name == MaxHealthAttribute)
            {
                // The modifier goes in before the maximum is recalculated, so the new maximum can
                // take it into account. It joins the permanent modifiers and has no duration.
                permanentModifiers.Add(new Utils.HaldenBaseStatSkillValue { stat = HaldenStats.Health, value = attribute.Value });
                CalculateMaxLife(true);
            }
            else if (attribute.Name == MaxStaminaAttribute)
            {
                permanentModifiers.Add(new Utils.HaldenBaseStatSkillValue { stat = HaldenStats.Stamina, value = attribute.Value });
                CalculateMaxStamina();
            }
        }

        // Takes the meter's value back, so currentLife matches it before listeners are told.
        currentLife = GetCurrentHealth();
        onCharacterChanged.Invoke();
    }

    /// <summary>
    /// Casts nothing, and spends nothing, unless the item is a spell, the cooldown has passed, both
    /// attributes are present and there is enough mana. Mana equal to the cost is enough.
    /// </summary>
    public virtual void CastSpell(Item item)
    {
        if (item.TypeText != SpellType || spellCooldownTimer < spellCooldown)
        {
            return;
        }

        if (item.GetAttribute(MagicIdAttribute) is not { } id || item.GetAttribute(ManaCostAttribute) is not { } cost || currentMana < cost.Value)
        {
            return;
        }

        // The id is set before the trigger, so the animator already has it when the trigger takes
        // effect.
        _animator?.SetInt(MagicIdHash, id.Value);
        _animator?.SetTrigger(MagicAttackHash);
        UseMana(cost.Value);
        // The next cast has to wait until the timer has climbed back to spellCooldown.
        spellCooldownTimer = 0f;
        Diagnostic(string.Format("{0} cast spell (id {1}", Name, id.Value));
    }

    /// <summary>
    /// Writes a diagnostic message and changes nothing; the check avoids building the text when
    /// messages are off.
    /// </summary>
    public void SpellEquipped(Item item)
    {
        if (debuggingMessages)
        {
            Diagnostic(item.GetAttribute(MagicIdAttribute) is not null ? "Equipped " + item.Name : item.Name + " is missing required attribute MagicID, unable to equip the spell");
        }
    }

    public void SpellUnequipped(Item item)
    {
        if (debuggingMessages)
        {
            Diagnostic(item.GetAttribute(MagicIdAttribute) is not null ? "Unequipped " + item.Name : item.Name + " is missing required attribute MagicID, unable to unequip the spell");
        }
    }

    /// <summary>
    /// Takes equip events for items of any type and passes on the spells.
    /// </summary>
    public void SpellEquipped(EquippedInfo info)
    {
        if (info.Item.TypeText == SpellType)
        {
            SpellEquipped(info.Item);
        }
    }

    public void SpellUnequipped(EquippedInfo info)
    {
        if (info.Item.TypeText == SpellType)
        {
            SpellUnequipped(info.Item);
        }
    }

    /// <summary>
    /// Does nothing when the name is not in the database or the item is already held, so repeated
    /// calls do not stack copies.
    /// </summary>
    public void AddSpell(string name)
    {
        if (_itemManager?.Database.Find(name) is { } spell && !Holds(spell.Id))
        {
            _itemManager.AddItem(new ItemReference(spell.Id, 1, spell.Name), skipAnimation: true);
        }
    }

    public void RemoveSpell(string name)
    {
        if (_itemManager?.Database.Find(name) is { } spell && Held(spell.Id) is { } held)
        {
            _itemManager.DestroyItem(held, 1);
        }
    }

    public void AddItem(int id)
    {
        if (_itemManager?.Database.Find(id) is { } item && !Holds(id))
        {
            _itemManager.AddItem(new ItemReference(id, 1, item.Name), skipAnimation: true);
        }
    }

    /// <summary>
    /// Needs no database lookup, since the held item is found by id. One unit is removed, so a
    /// stack of 3 leaves 2.
    /// </summary>
    public void RemoveItem(int id)
    {
        if (_itemManager is not null && Held(id) is { } held)
        {
            _itemManager.DestroyItem(held, 1);
        }
    }

    /// <summary>
    /// There is no target at this level; a kind that can aim overrides this.
    /// </summary>
    public virtual Transform? GetSpellTarget() => null;

    /// <summary>
    /// Searches depth first and returns the first exact name match, or null. A child is tested
    /// before its own descendants, but those come before its next sibling. The parent itself is not
    /// tested, and inactive objects are not filtered out.
    /// </summary>
    public virtual SceneObject? FindInActiveChild(Transform parent, string name)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (string.Equals(child.SceneObject.Name, name, StringComparison.Ordinal))
            {
                return child.SceneObject;
            }

            if (FindInActiveChild(child, name) is { } deeper)
            {
                return deeper;
            }
        }

        return null;
    }

    private bool Holds(int id) => Held(id) is not null;

    /// <summary>
    /// Returns the first inventory entry with that id, or null when there is none or no item
    /// manager.
    /// </summary>
    private Item? Held(int id)
    {
        if (_itemManager is null)
        {
            return null;
        }

        foreach (var item in _itemManager.Items)
        {
            if (item.Id == id)
            {
                return item;
            }
        }

        return null;
    }
}
