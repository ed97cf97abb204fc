#pragma warning disable IDE1006 // The game's own names; the mission content fills these fields and buttons call these operations.
using Crosstown.Game.GameState;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;
using Crosstown.Platform.Storage;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Missions;

/// <summary>
/// Sets up the saved mission when the city starts (its root, its vehicles, its kill target) and opens the
/// mission's end point while the kill count equals the target.
/// </summary>
public sealed class MissionsManager : Behaviour
{
    /// <summary>The mission vehicles come out a moment after the start, once the player stands at the spawn.</summary>
    public const float VehicleDelay = 0.5f;

    public SceneObject?[] missions = [];
    public SceneObject?[] missionsGuide = [];
    public SceneObject?[] MissionEndPoints = [];
    public int[] MissionEnemy = [];
    public SceneObject?[] Missioncar = [];
    public SceneObject? killCounter;
    public TextLabel? targetKill;
    public TextLabel? totalkill;
    public int task;
    public bool isTesting;
    public int missionNumber;

    /// <summary>Each mission's title card and first objective line, by mission.</summary>
    public string[] Titles = [];

    public string[] Objectives = [];

    /// <summary>The challenge run set up instead of the story, when a challenge was chosen.</summary>
    public ChallengeDirector? challenges;

    private int _shownKills = int.MinValue;
    private Collider? _endTrigger;
    private int _target = -1;
    private bool _completeLogged;

    /// <summary>The mission being played, or <see cref="MissionRules.FreeRoam"/> when the saved one does not exist.</summary>
    public int Current => task;

    /// <summary>Shows the current mission's root and hides every other.</summary>
    public void Mission()
    {
        task = SavedMission();
        for (var i = 0; i < missions.Length; i++)
        {
            missions[i]?.SetActive(i == task);
        }
    }

    /// <summary>Brings out the vehicles and counters the current mission plays with.</summary>
    public void ActiveObjects()
    {
        switch (task)
        {
            case 1:
            case 4:
                Vehicle(0);
                break;
            case 6:
                Vehicle(1);
                break;
            case 7:
                killCounter?.SetActive(true);
                Vehicle(2);
                Vehicle(3);
                break;
            case 8:
                killCounter?.SetActive(true);
                break;
        }
    }

    /// <summary>The success panel's next button: the city again, which sets up the next mission.</summary>
    public void NextMissionClick()
    {
        Time.Scale = 1f;
        if (ChallengeSession.Current.IsActive)
        {
            // A challenge's next button leads back to the challenge list.
            ChallengeSession.Current.ListAsked = true;
            Scenes.Load(SceneNames.MainMenuIndex);
            return;
        }

        Scenes.Load(SceneNames.GamePlayIndex);
    }

    /// <summary>Opens the first dialogue of the current mission.</summary>
    public void NextMissionGuide()
    {
        if (task >= 0 && task < missionsGuide.Length && missionsGuide[task]?.GetComponent<MissionController>() is { } guide)
        {
            guide.FirstGuidePanel();
        }
    }

    protected override void OnStarted()
    {
        killCounter?.SetActive(false);
        if (isTesting)
        {
            Preferences.SetInt(SaveKeys.Mission, missionNumber);
        }

        if (ChallengeSession.Current.IsActive)
        {
            // A challenge plays none of the story: every root stays dark and the director sets the run up.
            task = MissionRules.FreeRoam;
            foreach (var root in missions)
            {
                root?.SetActive(false);
            }

            if (challenges is null)
            {
                Log.Error($"MissionsManager on '{Name}': a challenge was chosen but the scene has no challenge director; playing free roam.");
            }
            else
            {
                challenges.Begin(ChallengeSession.Current.Index);
            }

            return;
        }

        Mission();
        _target = task >= 0 && task < MissionEnemy.Length ? MissionEnemy[task] : -1;
        if (targetKill is not null)
        {
            targetKill.Text = _target.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        var end = MissionRules.EndPointIndex(task);
        if (end >= 0 && end < MissionEndPoints.Length && MissionEndPoints[end] is { } point)
        {
            _endTrigger = point.GetComponent<SphereCollider>() ?? (Collider?)point.GetComponent<BoxCollider>();
        }

        CallLater(ActiveObjects, VehicleDelay);
        if (Services.InScene<ObjectiveLine>() is { } line)
        {
            if (task < Titles.Length && !string.IsNullOrEmpty(Titles[task]) && task != MissionRules.FreeRoam)
            {
                line.ShowTitle(Titles[task]);
            }

            if (task < Objectives.Length && Objectives[task] is { } objective)
            {
                line.Show(objective, 0);
            }
        }
    }

    protected override void Update()
    {
        var kills = GlobalConstant.totalKill;
        if (kills != _shownKills)
        {
            _shownKills = kills;
            if (totalkill is not null)
            {
                totalkill.Text = kills.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }

        if (kills != _target || _endTrigger is null)
        {
            return;
        }

        _endTrigger.Enabled = true;
        if (task == 1 && !_completeLogged)
        {
            _completeLogged = true;
            Log.Info("Mission 1 complete");
        }
    }

    private int SavedMission()
    {
        var saved = Preferences.GetInt(SaveKeys.Mission, 0);
        if (saved < 0 || saved >= MissionRules.Slots)
        {
            Log.Error($"MissionsManager on '{Name}': the saved key \"{SaveKeys.Mission}\" holds {saved}, which is no mission (0 to {MissionRules.Slots - 1}); playing free roam.");
            return MissionRules.FreeRoam;
        }

        return saved;
    }

    private void Vehicle(int index)
    {
        if (index < Missioncar.Length && Missioncar[index] is { } car)
        {
            car.SetActive(true);
        }
        else
        {
            Log.Warning($"MissionsManager on '{Name}': mission {task} uses mission vehicle {index}, which the scene does not have.");
        }
    }
}
