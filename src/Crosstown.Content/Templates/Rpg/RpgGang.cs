using System.Numerics;
using Crosstown.Content.Data.Rpg;
using Crosstown.Content.Scenes;
using Crosstown.Content.Templates.Enemies;
using Crosstown.Content.Templates.Player;
using Crosstown.Packages.ThirdPerson.Ai;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Animation;
using Crosstown.Platform.Scene;
using Orvik.Rpg.Halden.Character;
using Orvik.Rpg.Halden.Magic;

namespace Crosstown.Content.Templates.Rpg;

/// <summary>
/// The gang as role-playing characters: every "GangMember" a thug worth 150 experience, two of the compound's
/// made mages who cast Firebolt and Blight, and the gang boss who casts Blight, Force Palm and a fire ward on
/// his men.
/// </summary>
public static class RpgGang
{
    public const int ThugXp = 150;
    public const int BossXp = 1000;
    public const string BossName = "GangBoss";
    public const int FireboltItem = 9;
    public const int BlightItem = 24;
    public const int ForcePalmItem = 26;

    /// <summary>The gang member part: a thug on the full AI, whose freeze holds that AI.</summary>
    public static void AddRolePlaying(SceneObject member, AiController ai)
    {
        var npc = RpgNpcParts.Attach<OrvikRpgNpc>(member, ai, "Gang thug", "Human", "Street Fighter", "Chaotic", ThugXp);
        npc.behaviourController = ai;
    }

    /// <summary>Makes a gang member a mage: race and class, a hand to cast from, the cast states and the caster.</summary>
    public static NpcSpellCaster MakeMage(OrvikRpgNpc npc, string name, params Item[] spells)
    {
        var catalogue = RpgData.Catalogue;
        npc.currentRace = catalogue.config.GetRace("Mutant");
        npc.currentClass = catalogue.config.GetClass("Street Mage");
        npc.characterName = name;
        var root = npc.SceneObject;
        var hand = root.GetComponentInChildren<HumanoidSkeleton>(includeInactive: true)?.GetBone(HumanBone.LeftHand) ?? root.Transform;
        var point = new SceneObject("MagicSpawnPoint", hand);
        point.Transform.LocalPosition = new Vector3(0f, -0.08f, 0.05f);
        npc.magicSpawnPoint = point.Transform;
        if (root.GetComponent<Animator>() is { Controller: { } controller } animator)
        {
            SpellAnimatorPart.Add(controller, new ClipLibrary());
            // Setting the controller again starts the animator on the graph with its new cast layer.
            animator.Controller = controller;
        }

        var caster = root.AddComponent<NpcSpellCaster>();
        caster.Spells.AddRange(spells);
        return caster;
    }

    /// <summary>A spell item by id from the shipped items.</summary>
    public static Item Spell(int id) =>
        PlayerItems.Database.Find(id) is { } item ? item.Copy(1) : throw new InvalidOperationException($"RpgGang: no item {id} in the item data.");

    /// <summary>The boss's own ward: a spell record made here, sold nowhere, that costs no mana.</summary>
    public static Item BossWard() => new()
    {
        Id = -1,
        Name = "Spell: Gang Ward",
        Description = "The boss's fire ward on his men.",
        Type = ItemType.Spell,
        Attributes =
        [
            new ItemAttribute(ItemAttributeKind.MagicID, SpellTemplates.BossWardId),
            new ItemAttribute(ItemAttributeKind.ManaCost, 0),
        ],
    };

    /// <summary>The gang boss: a gang member made a mage, tagged "Boss", worth 1000 experience.</summary>
    public static readonly Template Boss = new(BossName, () => SpawnBoss(Vector3.Zero).SceneObject);

    public static OrvikRpgNpc SpawnBoss(Vector3 at, float yaw = 0f, Transform? parent = null)
    {
        using var batch = Objects.BeginBatch();
        var ai = GangMember.Spawn(at, yaw, parent);
        var root = ai.SceneObject;
        root.Name = BossName;
        root.Tag = SceneContract.BossTag;
        var npc = root.GetComponent<OrvikRpgNpc>() ?? RpgNpcParts.Attach<OrvikRpgNpc>(root, ai, BossName, "Mutant", "Street Mage", "Chaotic", BossXp);
        npc.behaviourController = ai;
        if (root.GetComponent<OrvikXpGiver>() is { } giver)
        {
            giver.xpToGive = BossXp;
        }

        // The boss's ward first: it costs nothing, so it goes up whenever the cooldown allows.
        MakeMage(npc, "Gang boss", BossWard(), Spell(BlightItem), Spell(ForcePalmItem));
        return npc;
    }
}
