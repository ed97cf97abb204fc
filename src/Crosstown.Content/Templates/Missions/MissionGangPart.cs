using Crosstown.Game.Missions;
using Crosstown.Packages.ThirdPerson.Ai;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.Templates.Missions;

/// <summary>
/// What the missions add to every gang member: a status that follows the member's own health, and the kill
/// update that moves the achievements and names the kill on the feed. The street gangs are flagged only as the
/// gang's; a mission squad marks its own members as counted.
/// </summary>
public static class MissionGangPart
{
    public static void Add(SceneObject member, AiController ai)
    {
        var status = member.AddComponent<StatusInGame>();
        status.owner = ai;
        status.hp = ai.CurrentHealth;
        var kill = member.AddComponent<KillStatusUpdate>();
        kill.status = status;
        kill.enemy = true;
        kill.nickname = "Gangster";
    }
}
