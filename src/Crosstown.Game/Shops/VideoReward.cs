using Crosstown.Game.GameState;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Shops;

/// <summary>Pays what a rewarded video watched to the end earns, by the pending kind in <see cref="GlobalConstant.watchVideo"/>.</summary>
public static class VideoReward
{
    public const int CoinsReward = 100;
    public const int AmmoReward = 30;

    /// <summary>Kinds 1 to 4 are the watch-video store's offers; 5 pays coins; 6 refills rounds and resumes play.</summary>
    public static void Pay(int kind)
    {
        switch (kind)
        {
            case >= 1 and <= 4:
                Shops.WatchVideoStore.Instance?.WatchSuccess(kind);
                break;
            case 5:
                Data.Instance.SetCoins(Data.Instance.GetCoins() + CoinsReward);
                break;
            case 6:
                GlobalConstant.ammoCount += AmmoReward;
                Time.Scale = 1f;
                break;
        }
    }
}
