using System.Numerics;
using Crosstown.Content.Templates.Player;
using Crosstown.Content.Templates.Rpg;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Scene;
using Orvik.Rpg.Halden.Character;

namespace Crosstown.Content.City.Populate;

/// <summary>
/// The role-playing NPCs of the city: the queen's guards at the palace and the huntsmen in the park woods; and,
/// once the gang stands in the compound, two of its members made mages.
/// </summary>
public static class RpgNpcs
{
    public static readonly Vector3 Palace = new(0f, 0f, 320f);
    public static readonly Vector3 ParkWoods = new(0f, 0f, 0f);

    /// <summary>Which of the compound's members (in their patrol order) cast: the one posted at the HQ and the one at the far barrels.</summary>
    public static readonly int[] MageMembers = [3, 6];

    public static void Place(CityContext city)
    {
        for (var i = 0; i < 4; i++)
        {
            var ring = Rotations.Euler(0f, 90f * i, 0f);
            Guard("QueensGuard" + i, "Queen's guard", Palace + Vector3.Transform(new Vector3(0f, 0f, 8f), ring), 90f * i, "Cyborg", "Street Fighter", "Lawful", 200);
            Guard("Huntsman" + i, "Huntsman", ParkWoods + Vector3.Transform(new Vector3(6f, 0f, 6f), ring), 90f * i, "Human", "Gunslinger", "Neutral", 100);
        }
    }

    /// <summary>A simple melee fighter made a role-playing NPC, giving its experience to the player when it dies.</summary>
    public static OrvikRpgSimpleNpc Guard(string name, string title, Vector3 at, float yaw, string race, string klass, string alignment, int xp)
    {
        var ai = OnFootEnemies.Brawler(at, yaw);
        var root = ai.SceneObject;
        root.Name = name;
        root.Layer = Scenes.SceneContract.Enemy;
        var npc = RpgNpcParts.Attach<OrvikRpgSimpleNpc>(root, ai, title, race, klass, alignment, xp);
        npc.aiController = ai;
        return npc;
    }

    /// <summary>Makes two of the compound's gang members mages (Firebolt and Blight); runs after the gang is placed.</summary>
    public static void PlaceMages(CityContext city)
    {
        if (SceneObject.Find(Enemies.GangRoot) is not { } gang)
        {
            Log.Error($"RpgNpcs: no '{Enemies.GangRoot}' in the scene; the compound has no mages.");
            return;
        }

        var members = gang.GetComponentsInChildren<OrvikRpgNpc>(includeInactive: true);
        foreach (var index in MageMembers)
        {
            if (index < members.Count)
            {
                RpgGang.MakeMage(members[index], "Gang mage", RpgGang.Spell(RpgGang.FireboltItem), RpgGang.Spell(RpgGang.BlightItem));
            }
        }
    }
}
