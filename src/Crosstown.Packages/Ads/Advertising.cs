using Crosstown.Platform.Hosting;

namespace Crosstown.Packages.Ads;

/// <summary>The running host's advertising service (see <see cref="AdService"/>).</summary>
public static class Advertising
{
    public static AdService Service => GameHost.Current.GetSystem<AdService>();

    public static bool IsShowing => Service.IsShowing;

    public static void Initialize(string gameId, bool testMode = false) => Service.Initialize(gameId, testMode);

    public static bool IsReady(AdKind kind = AdKind.RewardedVideo) => Service.IsReady(kind);

    /// <summary>An advertisement between games; the callback, if any, hears how it ended.</summary>
    public static bool ShowInterstitial(Action<AdResult>? callback = null) => Service.Show(AdKind.Interstitial, callback);

    /// <summary>A rewarded video; pay the reward only when the callback hears <see cref="AdResult.Finished"/>.</summary>
    public static bool ShowRewardedVideo(Action<AdResult> callback) => Service.Show(AdKind.RewardedVideo, callback);
}
