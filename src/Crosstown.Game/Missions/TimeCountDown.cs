/*
 * Takes its starting time from GlobalConstant.timelevel, subtracts each frame's delta, and raises
 * the shared isGameOver flag at zero.
 */
#pragma warning disable IDE1006 // The game's own names; the timer panel's template fills these fields.
using Crosstown.Game.GameState;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Missions;

/// <summary>A timed run's clock: it counts the time left down and ends the game when it runs out.</summary>
public sealed class TimeCountDown : Behaviour
{
    public TextLabel? timetext;
    public float totalTime = 120f;

    private int _shown = -1;

    protected override void OnStarted() => totalTime = GlobalConstant.timelevel;

    protected override void Update()
    {
        totalTime -= Time.Delta;
        if (totalTime <= 0f)
        {
            // Set again each frame while totalTime stays at or below zero; the label keeps its
            // last text.
            GlobalConstant.isGameOver = true;
            return;
        }

        if (GlobalConstant.isGameOver || timetext is null)
        {
            return;
        }

        var (minutes, seconds) = MissionRules.Clock(totalTime);
        // One number to compare, so the label is rewritten only when it would differ: 89.6 left
        // gives 1 and 30, hence 90.
        var key = (minutes * 60) + seconds;
        if (key != _shown)
        {
            _shown = key;
            timetext.Text = MissionRules.ClockText(minutes, seconds);
        }
    }
}
