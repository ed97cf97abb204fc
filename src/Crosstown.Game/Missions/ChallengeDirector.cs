using Crosstown.Game.GameState;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Missions;

/// <summary>
/// Sets up a challenge run in place of the story: shows the challenge's root, puts the Player at its start,
/// starts its clock, counts its own targets, and opens its finish point when they are all done.
/// </summary>
public sealed class ChallengeDirector : Behaviour
{
    public Challenge[] Challenges = [];
    public Transform? Player;

    /// <summary>The player's guide arrow, kept on the next thing to do.</summary>
    public ArrowManager? Arrow;

    /// <summary>The HUD's timer panel, shown for a timed challenge.</summary>
    public SceneObject? TimerPanel;

    /// <summary>The success panel's Reward, told the challenge's own pay.</summary>
    public MissionReward? Reward;

    /// <summary>The success panel's "next job pays" line, which a challenge has no use for.</summary>
    public SceneObject? NextJobLine;

    public Platform.UI.TextLabel? NextButtonText;

    /// <summary>The objective line under the minimap, kept at the count done.</summary>
    public ObjectiveLine? Line;

    private Challenge? _running;
    private bool[] _passed = [];
    private int _rings;
    private bool _opened;
    private int _shownDone = -1;

    /// <summary>Targets done so far in the running challenge.</summary>
    public int Done { get; private set; }

    public Challenge? Running => _running;

    public void Begin(int index)
    {
        if (index < 0 || index >= Challenges.Length)
        {
            Log.Error($"ChallengeDirector on '{Name}': there is no challenge {index} (the scene has {Challenges.Length}); playing free roam.");
            return;
        }

        var c = _running = Challenges[index];
        GlobalConstant.currentLevel = index;
        GlobalConstant.timelevel = c.TimeLimit;
        c.Root?.SetActive(true);
        if (Player is not null && c.Start is not null)
        {
            Player.SetPositionAndRotation(c.Start.Position, c.Start.Rotation);
        }

        TimerPanel?.SetActive(c.TimeLimit > 0f);
        _passed = new bool[c.Rings.Length];
        for (var i = 0; i < c.Rings.Length; i++)
        {
            var ring = i;
            c.Rings[i]?.CheckpointActivated.AddListener(() => RingPassed(ring));
        }

        if (Reward is not null)
        {
            Reward.RewardOverride = c.Reward;
        }

        Line?.ShowTitle("Challenge " + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        NextJobLine?.SetActive(false);
        if (NextButtonText is not null)
        {
            NextButtonText.Text = "Challenges";
        }
    }

    protected override void Update()
    {
        if (_running is not { } c || _opened)
        {
            return;
        }

        var done = _rings;
        foreach (var t in c.Targets)
        {
            if (t is null || !t.IsAlive || t.hp <= 0f)
            {
                done++;
            }
        }

        foreach (var w in c.Wrecks)
        {
            if (w is null || !w.IsAlive)
            {
                done++;
            }
        }

        Done = done;
        if (done != _shownDone)
        {
            _shownDone = done;
            AimArrow(c);
            Line?.Show(FormattableString.Invariant($"{c.Objective} {Math.Min(done, c.Goal)}/{c.Goal}"), 0);
        }

        if (done < c.Goal)
        {
            return;
        }

        _opened = true;
        if (c.Finish is { } finish)
        {
            if (Arrow is not null)
            {
                Arrow.target = finish.Transform;
            }

            finish.SetActive(true);
            if (finish.GetComponent<SphereCollider>() is { } sphere)
            {
                sphere.Enabled = true;
            }
        }
    }

    // The arrow shows the first ring not yet crossed, else the first target still standing.
    private void AimArrow(Challenge c)
    {
        if (Arrow is null)
        {
            return;
        }

        for (var i = 0; i < c.Rings.Length; i++)
        {
            if (!_passed[i] && c.Rings[i] is { IsAlive: true } ring)
            {
                Arrow.target = ring.Transform;
                return;
            }
        }

        foreach (var t in c.Targets)
        {
            if (t is { IsAlive: true, IsDown: false })
            {
                Arrow.target = t.Transform;
                return;
            }
        }

        foreach (var w in c.Wrecks)
        {
            if (w is { IsAlive: true })
            {
                Arrow.target = w.Transform;
                return;
            }
        }
    }

    // Each ring counts once; a passed ring goes out so the next one stands out.
    private void RingPassed(int index)
    {
        if (_passed[index])
        {
            return;
        }

        _passed[index] = true;
        _rings++;
        _running?.Rings[index]?.SceneObject.SetActive(false);
    }
}
