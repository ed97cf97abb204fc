using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Animation;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.ThirdPerson.Combat;

/// <summary>
/// Shows what is equipped in the hands: an equipped melee weapon's model in the right hand, a shield's in the
/// left, each carrying a <see cref="MeleeWeapon"/> with the item's damage, cost and defence, handed to the melee
/// manager.
/// </summary>
public sealed class HeldItems : Behaviour
{
    public const string WeaponTag = "Weapon";

    public ItemManager? Items;

    public MeleeManager? Melee;

    public Animator? Animator;

    private SceneObject? _weaponModel;
    private SceneObject? _shieldModel;
    private Item? _weaponItem;
    private Item? _shieldItem;
    private bool _listening;

    public SceneObject? WeaponModel => _weaponModel;

    public SceneObject? ShieldModel => _shieldModel;

    /// <summary>Starts listening to the item manager (at creation; again when it was set later).</summary>
    public void Listen()
    {
        if (_listening || Items is null)
        {
            return;
        }

        _listening = true;
        Items.OnItemEquipped.AddListener(Equipped);
        Items.OnItemUnequipped.AddListener(Unequipped);
    }

    protected override void OnCreated()
    {
        Melee ??= GetComponent<MeleeManager>();
        Animator ??= GetComponent<Animator>();
        Listen();
    }

    private void Equipped(EquippedInfo info)
    {
        var item = info.Item;
        if (item.Type == ItemType.MeleeWeapon)
        {
            Drop(ref _weaponModel);
            _weaponItem = item;
            _weaponModel = Hold(item, HumanBone.RightHand);
            if (Melee is not null)
            {
                Melee.Weapon = WeaponOf(_weaponModel, item);
            }
        }
        else if (item.Type == ItemType.Defense)
        {
            Drop(ref _shieldModel);
            _shieldItem = item;
            _shieldModel = Hold(item, HumanBone.LeftHand);
            if (Melee is not null)
            {
                Melee.Shield = WeaponOf(_shieldModel, item);
            }
        }
    }

    private void Unequipped(EquippedInfo info)
    {
        if (ReferenceEquals(info.Item, _weaponItem))
        {
            Drop(ref _weaponModel);
            _weaponItem = null;
            if (Melee is not null)
            {
                Melee.Weapon = null;
            }
        }
        else if (ReferenceEquals(info.Item, _shieldItem))
        {
            Drop(ref _shieldModel);
            _shieldItem = null;
            if (Melee is not null)
            {
                Melee.Shield = null;
            }
        }
    }

    private SceneObject Hold(Item item, HumanBone bone)
    {
        var hand = Animator?.GetBoneTransform(bone) ?? Transform;
        var template = ItemTemplates.Resolve(item);
        var model = template is not null ? template.Spawn(hand) : new SceneObject(item.Name, hand);
        model.Tag = WeaponTag;
        return model;
    }

    // The item's attributes win over the model's numbers: the data is what the shops and the screens show.
    private static MeleeWeapon WeaponOf(SceneObject model, Item item)
    {
        var weapon = model.GetComponentInChildren<MeleeWeapon>() ?? model.AddComponent<MeleeWeapon>();
        weapon.ItemName = item.Name;
        weapon.Damage = item.AttributeValue(ItemAttributeKind.Damage, weapon.Damage);
        weapon.StaminaCost = item.AttributeValue(ItemAttributeKind.StaminaCost, (int)weapon.StaminaCost);
        weapon.DefenseRate = item.AttributeValue(ItemAttributeKind.DefenseRate, weapon.DefenseRate);
        weapon.DefenseRange = item.AttributeValue(ItemAttributeKind.DefenseRange, (int)weapon.DefenseRange);
        return weapon;
    }

    private static void Drop(ref SceneObject? model)
    {
        if (model is not null && Objects.IsAlive(model))
        {
            Objects.Destroy(model);
        }

        model = null;
    }
}
