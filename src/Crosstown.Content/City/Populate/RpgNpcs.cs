using System.Numerics;
using Crosstown.Content.Data.Rpg;
using Crosstown.Content.Scenes;
using Crosstown.Content.Templates.Player;
using Crosstown.Content.Templates.Rpg;
using Crosstown.Packages.ThirdPerson.Ai;
using Crosstown.Platform.Scene;
using Orvik.Rpg.Halden.Character;

namespace Crosstown.Content.City.Populate;

/// <summary>The role-playing NPCs of the city: the queen's guards at the palace and the huntsmen in the park woods.</summary>
public static class RpgNpcs
{
    public static readonly Vector3 Palace = new(0f, 0f, 320f);
    public static readonly Vector3 ParkWoods = new(0f, 0f, 0f);

    public static void Place(CityContext city)
    {
        for (var i = 0; i < 4; i++)
        {
            var ring = Rotations.Euler(0f, 90f * i, 0f);
            Guard("QueensGuard" + i, Palace + Vector3.Transform(new Vector3(0f, 0f, 8f), ring), 90f * i, "Cyborg", "Street Fighter", "Lawful", 200);
            Guard("Huntsman" + i, ParkWoods + Vector3.Transform(new Vector3(6f, 0f, 6f), ring), 90f * i, "Human", "Gunslinger", "Neutral", 100);
        }
    }

    /// <summary>A simple melee fighter made a role-playing NPC, giving its experience to the player when it dies.</summary>
    public static OrvikRpgSimpleNpc Guard(string name, Vector3 at, float yaw, string race, string klass, string alignment, int xp)
    {
        var ai = OnFootEnemies.Brawler(at, yaw);
        var root = ai.SceneObject;
        root.Name = name;
        root.Layer = SceneContract.Enemy;
        using var batch = Objects.BeginBatch();
        var catalogue = RpgData.Catalogue;
        var npc = root.AddComponent<OrvikRpgSimpleNpc>();
        npc.orvikRpgCharacterConfig = catalogue.config;
        npc.orvikRpgDefaultValues = catalogue.defaults;
        npc.currentRace = catalogue.config.GetRace(race);
        npc.currentClass = catalogue.config.GetClass(klass);
        npc.currentAlignment = catalogue.config.GetAlignment(alignment);
        npc.characterName = name;
        npc.conditionsRoot = ConditionDisplays.Build(root);
        npc.aiController = ai;
        npc.friendLayers = LayerMask.FromLayer(SceneContract.Enemy);
        npc.friendTags = [SceneContract.EnemyTag, SceneContract.BossTag];
        npc.enemyLayers = LayerMask.FromLayer(SceneContract.Player);
        npc.enemyTags = [SceneContract.PlayerTag, SceneContract.CompanionTag];
        npc.allLayers = npc.friendLayers.With(SceneContract.Player);
        ai.OnReceiveDamage.AddAuthoredListener(npc.OnReceiveDamage);
        root.GetComponent<Crosstown.Packages.ThirdPerson.Combat.MeleeManager>()?.OnHit.AddAuthoredListener(npc.OnSendHit);
        var giver = root.AddComponent<OrvikXpGiver>();
        giver.xpToGive = xp;
        ai.OnDead.AddAuthoredListener(giver.GiveXpToPlayer);
        return npc;
    }
}
