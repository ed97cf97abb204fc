using Crosstown.Game.GameState;
using Crosstown.Packages.Ads;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Shops;

/// <summary>Pays what a rewarded video watched to the end earns, by the pending kind in <see cref="GlobalConstant.watchVideo"/>.</summary>
public static class VideoReward
{
    public const int CoinsReward = 100;
    public const int AmmoReward = 30;

    /// <summary>The kind the two selection screens and the gun store's free-coins buttons ask for.</summary>
    public const int CoinsKind = 5;

    /// <summary>The advertising service reported a video watched to the end: pay the pending kind.</summary>
    public static void RewardedAdWatched() => Pay(GlobalConstant.watchVideo);

    /// <summary>Kinds 1 to 4 are the watch-video store's offers; 5 pays coins; 6 refills rounds and resumes play.</summary>
    public static void Pay(int kind)
    {
        switch (kind)
        {
            case >= 1 and <= 4:
                if (WatchVideoStore.Instance is { } store)
                {
                    store.WatchSuccess(kind);
                }
                else
                {
                    Log.Error($"A video for offer {kind} was watched but the scene has no watch-video store; nothing is paid.");
                }

                break;
            case CoinsKind:
                Data.Instance.SetCoins(Data.Instance.GetCoins() + CoinsReward);
                break;
            case 6:
                GlobalConstant.ammoCount += AmmoReward;
                Time.Scale = 1f;
                break;
        }
    }

    /// <summary>Sets the pending kind and shows a rewarded video; false when the service could not (it reports the failure).</summary>
    public static bool Watch(int kind)
    {
        GlobalConstant.watchVideo = kind;
        return Advertising.ShowRewardedVideo(HandleShowResult);
    }

    /// <summary>The advertising service's report: only a video watched to the end pays.</summary>
    public static void HandleShowResult(AdResult result)
    {
        switch (result)
        {
            case AdResult.Failed:
                Log.Error("The ad failed to be shown.");
                break;
            case AdResult.Skipped:
                Log.Info("The ad was skipped before reaching the end.");
                break;
            case AdResult.Finished:
                RewardedAdWatched();
                Log.Info("The ad was successfully shown.");
                break;
        }
    }
}
