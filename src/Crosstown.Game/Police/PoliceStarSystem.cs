#pragma warning disable IDE1006 // The game's own names; officers, the spawner and the HUD read these fields.
using System.Collections;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Police;

/// <summary>
/// The player's wanted level: every pedestrian run down raises it, each band lights a star and sets how often
/// officers come, police zones make the player chaseable, and out of the zones it drops back to nothing.
/// </summary>
public sealed class PoliceStarSystem : Behaviour
{
    /// <summary>The player is no longer chaseable this long after leaving a police zone.</summary>
    public const float LeaveZoneDelay = 2f;

    public int currentLevel;
    public int level1 = 1;
    public int level2 = 3;
    public int level3 = 6;
    public int level4 = 10;
    public int level5 = 15;
    public bool isChaseable;
    public PoliceChase[] policeMen = [];
    public PoliceSpawner? policeSpawner;

    /// <summary>Set when an officer took the player: the game-over panel then tells of the arrest.</summary>
    public bool IsArrested;

    /// <summary>Raised after each drop check that found the player out of reach.</summary>
    public WiredEvent Dropped = new();

    private readonly int[] _thresholds = new int[5];

    /// <summary>Seconds until the next drop check, for the stars' blinking.</summary>
    public float NextDropAt { get; private set; }

    public ReadOnlySpan<int> Thresholds
    {
        get
        {
            (_thresholds[0], _thresholds[1], _thresholds[2], _thresholds[3], _thresholds[4]) = (level1, level2, level3, level4, level5);
            return _thresholds;
        }
    }

    public int GetCurrentLevelCheck() => currentLevel;

    /// <summary>A pedestrian met by the player or the player's vehicle: counted once, then gone at the frame's end.</summary>
    public void HitPedestrian(SceneObject pedestrian)
    {
        if (!pedestrian.CompareTag(Packages.Traffic.TrafficNames.PedestrianTag))
        {
            return;
        }

        pedestrian.Tag = Tags.Untagged;
        pedestrian.Destroy();
        currentLevel = PoliceRules.Raise(currentLevel, level5);
        CheckWantedLevel(currentLevel);
    }

    public void CheckWantedLevel(int level)
    {
        var band = PoliceRules.BandOf(level, Thresholds);
        if (!band.Changes)
        {
            return;
        }

        if (!band.Chaseable)
        {
            isChaseable = false;
            return;
        }

        isChaseable = true;
        foreach (var officer in policeMen)
        {
            if (officer is not null && officer.IsAlive)
            {
                officer.ischasing = true;
            }
        }

        UIManager.instance?.UpdateStars(band.Star, true);
        if (policeSpawner is not null)
        {
            policeSpawner.spawnTimer = band.Interval;
        }
    }

    public IEnumerator DropWantedLevel()
    {
        while (true)
        {
            var wait = PoliceRules.DropWait(currentLevel);
            NextDropAt = Time.Now + wait;
            yield return Wait.Seconds(wait);
            if (!isChaseable)
            {
                currentLevel = 0;
                UIManager.instance?.UpdateStars(PoliceRules.StarToHide(Thresholds), false);
                Dropped.Invoke();
            }

            Log.Info(currentLevel.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    public IEnumerator MakeUnchaseable()
    {
        yield return Wait.Seconds(LeaveZoneDelay);
        isChaseable = false;
    }

    protected override void OnStarted()
    {
        policeMen = [.. SceneObject.FindAll<PoliceChase>()];
        policeSpawner ??= Services.InScene<PoliceSpawner>();
        currentLevel = 0;
        StartRoutine(DropWantedLevel());
    }

    protected override void OnCollisionEntered(Collision collision)
    {
        if (collision.SceneObject is { } other)
        {
            HitPedestrian(other);
        }
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.CompareTag(PoliceNames.ZoneTag) && currentLevel > level1)
        {
            isChaseable = true;
        }
    }

    protected override void OnTriggerExited(Collider other)
    {
        if (other.CompareTag(PoliceNames.ZoneTag))
        {
            StartRoutine(MakeUnchaseable());
        }
    }
}
