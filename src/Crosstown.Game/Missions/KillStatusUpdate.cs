#pragma warning disable IDE1006 // The game's own names; the character templates set these kind flags.
using Crosstown.Game.GameState;
using Crosstown.Platform.Scene;
using Crosstown.Platform.Storage;

namespace Crosstown.Game.Missions;

/// <summary>When its character dies: puts out its marker, counts it toward the mission's target, and moves the achievements.</summary>
public sealed class KillStatusUpdate : Behaviour
{
    public StatusInGame? status;
    public bool isRun;
    public SceneObject? arrowObj;
    public bool civilin;
    public bool enemy;
    public bool policeman;
    public bool male;
    public bool girl;
    public bool police;
    public bool huntman;
    public bool queengaurd;
    public MissionsManager? missions;

    /// <summary>The name the kill feed gives this character; by its kind when left empty.</summary>
    public string nickname = string.Empty;

    /// <summary>The HUD's kill feed, told of the death.</summary>
    public KillNotification? feed;

    /// <summary>A city pedestrian's own health, read when the character is one.</summary>
    public Packages.Traffic.TrafficPedestrian? aiCharacter;

    protected override void OnStarted()
    {
        status ??= GetComponent<StatusInGame>();
        aiCharacter ??= GetComponent<Packages.Traffic.TrafficPedestrian>();
        missions ??= Services.InScene<MissionsManager>();
        feed ??= Services.InScene<KillNotification>();
    }

    /// <summary>What the kill feed calls this character.</summary>
    public string Nickname => nickname.Length > 0 ? nickname
        : police || policeman ? "Officer"
        : enemy ? "Gangster"
        : huntman ? "Huntsman"
        : queengaurd ? "Guard"
        : "Civilian";

    protected override void Update()
    {
        if (isRun || !IsDead())
        {
            return;
        }

        isRun = true;
        var mission = Preferences.GetInt(SaveKeys.Mission, 0);
        var effect = MissionRules.KillIn(mission, civilin, policeman);
        if (effect != KillEffect.None)
        {
            arrowObj?.SetActive(false);
        }

        if (effect == KillEffect.Counted)
        {
            var target = missions is not null && mission >= 0 && mission < missions.MissionEnemy.Length ? missions.MissionEnemy[mission] : 0;
            if (MissionRules.Raises(mission, GlobalConstant.totalKill, target))
            {
                GlobalConstant.totalKill++;
            }
        }

        feed?.Report(Nickname);
        var updater = AchievementUpdater.Instance;
        if (girl)
        {
            updater.Add(AchievementNames.Girls, 1f);
        }

        if (police)
        {
            updater.Add(AchievementNames.PoliceMen, 1f);
        }

        if (queengaurd)
        {
            updater.Add(AchievementNames.QueensGuards, 1f);
        }

        if (male)
        {
            updater.Add(AchievementNames.CivilianMen, 1f);
        }

        if (huntman)
        {
            updater.Add(AchievementNames.Huntsmen, 1f);
        }
    }

    private bool IsDead() => (status is not null && status.hp <= 0f) || aiCharacter is { IsDead: true };
}
