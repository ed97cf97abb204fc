/*
 * Turns the selectable player rigs into role-playing characters and subscribes them to their
 * inventory, health and melee events. Attach walks the rigs by player index, passes each one
 * present to AttachOne and collects the results in the record keeper. AttachOne fills one
 * character from the Characters table and the catalogue, then lets the helpers set its groups,
 * events, animator parameters and inventory tabs. The rig's own components must be there first,
 * because the helpers look them up once and do without those they don't find.
 */
using System.Numerics;
using Crosstown.Content.Data.Rpg;
using Crosstown.Game.GameState;
using Crosstown.Packages.ThirdPerson.Character;
using Crosstown.Packages.ThirdPerson.Combat;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Animation;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;
using Orvik.Rpg.Halden.Character;

namespace Crosstown.Content.Templates.Rpg;

/// <summary>Makes the selectable player rigs role-playing characters and wires them to their on-foot package.</summary>
public static class RpgPlayer
{
    /// <summary>Race, class, alignment and name of each selectable character, by the saved "Player" index.</summary>
    public static readonly (string Name, string Race, string Class, string Alignment)[] Characters =
    [
        ("Rico", "Human", "Street Fighter", "Neutral"),
        ("Maya", "Human", "Gunslinger", "Lawful"),
        ("Dex", "Mutant", "Street Mage", "Chaotic"),
    ];

    public const string PlayerLayerName = "Player";
    public const string EnemyLayerName = "Enemy";

    /// <summary>
    /// Gives each rig (index = "Player" index; null for rigs the scene does not hold) its role-playing character and
    /// adds the keeper that saves and loads their records with the inventory.
    /// </summary>
    public static OrvikCharacterRecordKeeper Attach(IReadOnlyList<SceneObject?> rigs, GameManager manager)
    {
        var keeper = manager.SceneObject.AddComponent<OrvikCharacterRecordKeeper>();
        keeper.Manager = manager;
        for (var i = 0; i < rigs.Count; i++)
        {
            // A missing rig still adds null, so a position in the keeper's list equals the player
            // index. Rigs beyond the table reuse its last entry: with three characters, index 4 is
            // clamped to 2.
            keeper.Characters.Add(rigs[i] is { } rig ? AttachOne(rig, Math.Clamp(i, 0, Characters.Length - 1)) : null);
        }

        return keeper;
    }

    /// <summary>
    /// The index goes straight into Characters, so a direct caller must pass 0 to Characters.Length
    /// - 1; Attach clamps it beforehand.
    /// </summary>
    public static OrvikRpgCharacter AttachOne(SceneObject rig, int index)
    {
        // Called again for each rig, so it has to stay harmless when repeated.
        RpgEquipment.Decorate();
        var (name, race, klass, alignment) = Characters[index];
        var catalogue = RpgData.Catalogue;
        var config = catalogue.config;
        using var batch = Objects.BeginBatch();
        var conditions = ConditionDisplays.Build(rig);
        var rpg = rig.AddComponent<OrvikRpgCharacter>();
        rpg.orvikRpgCharacterConfig = config;
        rpg.orvikRpgDefaultValues = catalogue.defaults;
        rpg.currentRace = config.GetRace(race);
        rpg.currentClass = config.GetClass(klass);
        rpg.currentAlignment = config.GetAlignment(alignment);
        rpg.characterName = name;
        rpg.lifeRegeneration = 1;
        rpg.conditionsRoot = conditions;
        rpg.overweightUiTemplate = RpgHudTemplate.OverweightIcon();
        rpg.magicSpawnPoint = MagicSpawnPoint(rig);
        Groups(rpg);
        Wire(rig, rpg);
        AddMagicParameters(rig);
        // The result is ignored: a rig without an inventory toolbar still becomes a character, and
        // AddTabs logs the lack.
        RpgScreens.AddTabs(rig);
        return rpg;
    }

    /// <summary>The spell cast's two parameters; the cast states come with the spells.</summary>
    private static void AddMagicParameters(SceneObject rig)
    {
        if (rig.GetComponent<Animator>()?.Controller is not { } controller)
        {
            return;
        }

        // A negative index means the parameter is absent. The check prevents a second copy when
        // SpellAnimatorPart.Add, which adds the same two, has already handled this controller.
        if (controller.ParameterIndex(Animator.IdOf(OrvikRpgCharacterBase.MagicIdParameter)) < 0)
        {
            controller.AddInt(OrvikRpgCharacterBase.MagicIdParameter);
        }

        if (controller.ParameterIndex(Animator.IdOf(OrvikRpgCharacterBase.MagicAttackParameter)) < 0)
        {
            controller.AddTrigger(OrvikRpgCharacterBase.MagicAttackParameter);
        }
    }

    private static void Groups(OrvikRpgCharacterBase rpg)
    {
        var player = Layers.NameToLayer(PlayerLayerName);
        var enemy = Layers.NameToLayer(EnemyLayerName);
        // A negative layer number means the name is unknown, and the mask then stays empty. If
        // only Enemy is missing, enemyLayers is Nothing and allLayers equals friendLayers.
        rpg.friendLayers = player >= 0 ? LayerMask.FromLayer(player) : LayerMask.Nothing;
        rpg.enemyLayers = enemy >= 0 ? LayerMask.FromLayer(enemy) : LayerMask.Nothing;
        rpg.allLayers = new LayerMask(rpg.friendLayers.Value | rpg.enemyLayers.Value);
    }

    /// <summary>
    /// Tries the animator's hand bone, then the skeleton's, then the rig's root, so a spawn point
    /// is returned even for a rig with no hand.
    /// </summary>
    private static Transform MagicSpawnPoint(SceneObject rig)
    {
        // The animator binds its skeleton only when it starts, so the rig's own skeleton names the hand here.
        var hand = rig.GetComponent<Animator>()?.GetBoneTransform(HumanBone.RightHand)
            ?? rig.GetComponentInChildren<HumanoidSkeleton>(includeInactive: true)?.GetBone(HumanBone.RightHand)
            ?? rig.Transform;
        // Parented to the hand, so the point follows the cast animation and the offset is measured
        // in the hand's own axes.
        var point = new SceneObject("MagicSpawnPoint", hand);
        point.Transform.LocalPosition = new Vector3(0f, -0.08f, 0.05f);
        return point.Transform;
    }

    private static void Wire(SceneObject rig, OrvikRpgCharacter rpg)
    {
        // Inactive children are searched too, so an item manager or inventory that is switched off
        // at setup still gets its listeners.
        if (rig.GetComponentInChildren<ItemManager>(includeInactive: true) is { } items)
        {
            items.OnItemAdded.AddAuthoredListener(rpg.OnAddItem);
            items.OnItemDropped.AddAuthoredListener(rpg.OnDropItem);
            // Both listeners hear about each used item, potion or spell; nothing here sorts them
            // by kind.
            items.OnItemUsed.AddAuthoredListener(rpg.UsePotion);
            items.OnItemUsed.AddAuthoredListener(rpg.CastSpell);
            items.OnItemEquipped.AddAuthoredListener(rpg.SpellEquipped);
            items.OnItemUnequipped.AddAuthoredListener(rpg.SpellUnequipped);
        }

        if (rig.GetComponentInChildren<Inventory>(includeInactive: true) is { } inventory)
        {
            // The flag is bound at subscription, so one method serves both events: true on
            // opening, false on closing.
            inventory.OnOpened.AddAuthoredListener(rpg.ResetAnimationsForInventory, true);
            inventory.OnClosed.AddAuthoredListener(rpg.ResetAnimationsForInventory, false);
        }

        rig.GetComponent<ThirdPersonCharacter>()?.OnReceiveDamage.AddAuthoredListener(rpg.OnReceiveDamage);
        rig.GetComponent<MeleeManager>()?.OnHit.AddAuthoredListener(rpg.OnSendHit);
    }
}
