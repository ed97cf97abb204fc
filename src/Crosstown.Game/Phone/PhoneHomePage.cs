/*
 * Polls the scrollbar each frame and plays the indicator clip for the side of the threshold it is
 * on.
 */
#pragma warning disable IDE1006 // The game's own names: the phone's buttons and pages are wired by them.
using Crosstown.Platform.Animation;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Phone;

/// <summary>The home page's two-dot indicator follows how far the home screen is scrolled.</summary>
public sealed class PhoneHomePage : Behaviour
{
    public const string ToSecond = "PPI 1 to 2";
    public const string ToFirst = "PPI 2 to 1";

    public Scrollbar? homeScroll;
    public ClipPlayer? indicatorAnimator;

    protected override void Update()
    {
        if (homeScroll is null || indicatorAnimator is null)
        {
            return;
        }

        // A value of 0.7 already counts as the second page, 0.69 as the first.
        var clip = homeScroll.Value >= 0.7f ? ToSecond : ToFirst;
        // A clip that has ended but is still current is not started again on later frames.
        if (!indicatorAnimator.IsPlayingClip(clip) && indicatorAnimator.CurrentClip?.Name != clip)
        {
            indicatorAnimator.Play(clip);
        }
    }
}
