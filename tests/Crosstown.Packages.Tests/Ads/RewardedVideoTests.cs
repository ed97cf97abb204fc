/*
 * Runs simulated adverts through the static Advertising entry point and gathers each reported
 * result in a list. A request shows an overlay unless a result is forced, and the outcome reaches
 * the callback on a later frame, never inside the request. That is why tests step the host once
 * more before reading the list. Between them they cover finishing, skipping, overlapping requests,
 * scene changes and a callback that throws.
 */
using Crosstown.Packages.Ads;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Packages.Tests.Ads;

public sealed class RewardedVideoTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();
    private readonly List<AdResult> _results = [];

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Video_left_to_run_reports_finished_after_two_real_seconds_even_when_the_game_is_paused()
    {
        // Stops game time, so the video can end only if it counts real time.
        Time.Scale = 0f;
        Assert.True(Advertising.ShowRewardedVideo(_results.Add));
        Assert.True(Advertising.IsShowing);
        _host.RunFor(1.9f);
        Assert.Empty(_results);
        // Takes the total from 1.9 s to 2.1 s, across the two-second end.
        _host.RunFor(0.2f);
        Assert.False(Advertising.IsShowing);
        _host.Step(1 / 60f);
        Assert.Equal([AdResult.Finished], _results);
    }

    [Fact]
    public void Skip_button_of_the_overlay_reports_skipped_and_the_overlay_goes_away()
    {
        Advertising.ShowRewardedVideo(_results.Add);
        _host.RunFor(0.5f);
        var overlay = Advertising.Service.Overlay!;
        Assert.NotNull(SceneObject.Find("AdOverlay"));
        // After 0.5 s of the 2 s, 1.5 s remain, and the countdown rounds that up.
        Assert.Equal("Ends in 2", overlay.SceneObject.Transform.Find("Countdown")!.SceneObject.GetComponent<TextLabel>()!.Text);
        overlay.SkipButton!.Press();
        _host.Step(1 / 60f);
        Assert.Equal([AdResult.Skipped], _results);
        Assert.False(overlay.IsAlive);
        Assert.Null(Advertising.Service.Overlay);
        // Runs past the time the video would have ended, to show that no late Finished follows the
        // skip.
        _host.RunFor(3f);
        Assert.Single(_results);
    }

    [Fact]
    public void Second_request_while_one_shows_reports_failed_and_the_first_still_finishes()
    {
        Advertising.ShowRewardedVideo(_results.Add);
        Assert.False(Advertising.IsReady());
        // A refused request returns false and also reports Failed, but on the next frame, so
        // callers have to expect both.
        Assert.False(Advertising.ShowRewardedVideo(_results.Add));
        Assert.Empty(_results);
        _host.Step(1 / 60f);
        Assert.Equal([AdResult.Failed], _results);
        _host.RunFor(2.1f);
        Assert.Equal([AdResult.Failed, AdResult.Finished], _results);
    }

    [Theory]
    [InlineData(AdResult.Finished)]
    [InlineData(AdResult.Skipped)]
    [InlineData(AdResult.Failed)]
    public void Forced_result_is_reported_on_the_next_frame_without_an_overlay(AdResult forced)
    {
        Advertising.Service.ForcedResult = forced;
        Advertising.ShowRewardedVideo(_results.Add);
        Assert.False(Advertising.IsShowing);
        Assert.Null(SceneObject.Find("AdOverlay"));
        Assert.Empty(_results);
        _host.Step(1 / 60f);
        Assert.Equal([forced], _results);
    }

    [Fact]
    public void Scene_switch_while_showing_reports_failed()
    {
        // An empty scene is enough, as it is leaving the current one that ends the advert.
        Scenes.Define("Other", () => { });
        Advertising.ShowRewardedVideo(_results.Add);
        Scenes.Load("Other");
        _host.RunFrames(2);
        Assert.Equal([AdResult.Failed], _results);
        Assert.False(Advertising.IsShowing);
    }

    [Fact]
    public void Interstitial_needs_no_callback_and_a_failing_callback_is_contained()
    {
        Assert.True(Advertising.ShowInterstitial());
        _host.RunFor(2.1f);
        Assert.False(Advertising.IsShowing);
        Advertising.ShowRewardedVideo(_ => throw new InvalidOperationException("boom"));
        Advertising.Service.Skip();
        _host.Step(1 / 60f);
        // The callback's exception must neither escape the step nor leave the service busy.
        Assert.True(Advertising.IsReady());
    }
}
