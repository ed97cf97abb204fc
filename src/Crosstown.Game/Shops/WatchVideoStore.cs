#pragma warning disable IDE1006 // The game's own names; the HUD and the reward dispatch call these operations.
using Crosstown.Game.GameState;
using Crosstown.Platform.Scene;
using Crosstown.Platform.Storage;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Shops;

/// <summary>The store that pays coins for rewarded videos: four offers, each paying after a number of videos.</summary>
public sealed class WatchVideoStore : Behaviour
{
    /// <summary>Videos needed per offer.</summary>
    public int[] numberOfvideo = [1, 2, 3, 4];

    /// <summary>Coins paid per offer.</summary>
    public int[] reward = [50, 120, 200, 300];

    /// <summary>The balance shown in the store.</summary>
    public TextLabel? money;

    /// <summary>The scene's store, or null when the scene has none.</summary>
    public static WatchVideoStore? Instance => Services.InScene<WatchVideoStore>();

    public void Watch1Success() => WatchSuccess(1);

    public void Watch2Success() => WatchSuccess(2);

    public void Watch3Success() => WatchSuccess(3);

    public void Watch4Success() => WatchSuccess(4);

    /// <summary>One more video of offer 1 to 4; the offer pays and starts over when its count is reached.</summary>
    public void WatchSuccess(int offer)
    {
        var key = SaveKeys.WatchVideo(offer);
        var count = Preferences.GetInt(key, 0) + 1;
        if (offer - 1 < numberOfvideo.Length && count == numberOfvideo[offer - 1])
        {
            Data.Instance.SetCoins(Data.Instance.GetCoins() + reward[offer - 1]);
            count = 0;
        }

        Preferences.SetInt(key, count);
        if (money is not null)
        {
            money.Text = Data.Instance.GetCoins().ToString();
        }
    }
}
