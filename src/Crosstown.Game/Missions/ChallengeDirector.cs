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

    /// <summary>The HUD's timer panel, shown for a timed challenge.</summary>
    public SceneObject? TimerPanel;

    /// <summary>The success panel's Reward, told the challenge's own pay.</summary>
    public MissionReward? Reward;

    /// <summary>The success panel's "next job pays" line, which a challenge has no use for.</summary>
    public SceneObject? NextJobLine;

    public Platform.UI.TextLabel? NextButtonText;

    private Challenge? _running;
    private int _rings;
    private bool _opened;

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
        foreach (var ring in c.Rings)
        {
            ring?.CheckpointActivated.AddListener(RingPassed);
        }

        if (Reward is not null)
        {
            Reward.RewardOverride = c.Reward;
        }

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

        Done = done;
        if (done < c.Goal)
        {
            return;
        }

        _opened = true;
        if (c.Finish is { } finish)
        {
            finish.SetActive(true);
            if (finish.GetComponent<SphereCollider>() is { } sphere)
            {
                sphere.Enabled = true;
            }
        }
    }

    private void RingPassed() => _rings++;
}
