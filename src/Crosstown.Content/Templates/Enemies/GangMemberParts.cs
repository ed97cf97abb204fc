using Crosstown.Packages.ThirdPerson.Ai;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.Templates.Enemies;

/// <summary>
/// What other systems add to every gang member, in order, once its body, fighting AI, gun and loot are built. A
/// system that needs a part of its own on the gang (run-over damage, mission counting, a mage's spells) adds one
/// line here, as the player's animator parts do.
/// </summary>
public static class GangMemberParts
{
    /// <summary>Each part gets the member's root and its fighting AI.</summary>
    public static readonly List<Action<SceneObject, AiController>> Parts =
    [
        Rpg.RpgGang.AddRolePlaying,
        Missions.MissionGangPart.Add,
    ];

    public static void Apply(SceneObject member, AiController ai)
    {
        foreach (var part in Parts)
        {
            part(member, ai);
        }
    }
}
