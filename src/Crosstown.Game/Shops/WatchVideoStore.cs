/*
 * Pays coins for watching videos, with a saved progress count for each of four offers. BtnClick
 * starts a video through VideoReward with the offer's number; when the video finishes,
 * VideoReward.Pay finds this store and calls WatchSuccess, which counts it and pays once the
 * target is met. The store opens over play or over the gun store, and GlobalConstant.isGunStor,
 * set by the gun store before Open, tells Cancel which one to return to.
 */
#pragma warning disable IDE1006 // The game's own names; the HUD and the reward dispatch call these operations.
using Crosstown.Game.Audio;
using Crosstown.Game.GameState;
using Crosstown.Game.Hud;
using Crosstown.Platform.Device;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Scene;
using Crosstown.Platform.Storage;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Shops;

/// <summary>The store that pays coins for rewarded videos: four offers, each paying after a number of videos.</summary>
public sealed class WatchVideoStore : Behaviour
{
    public const string OpenButton = "BtnWatchVideoPannel";
    public const string Cancel = "btnCancel";
    public const string ErrorOk = "btnErrorOk";
    /// <summary>
    /// Position matters: the index plus 1 is the offer number used for the video kind and the saved
    /// count, so "watc2" is offer 2.
    /// </summary>
    public static readonly string[] Offers = ["watc1", "watc2", "watc3", "watc4"];

    /// <summary>Videos needed per offer.</summary>
    public int[] numberOfvideo = [1, 3, 5, 10];

    /// <summary>Coins paid per offer.</summary>
    public int[] reward = [100, 400, 800, 2000];

    public TextLabel?[] watchvideoCount = [];
    public TextLabel?[] TotalWatchVideoText = [];
    public TextLabel?[] rewardText = [];

    /// <summary>The balance shown in the store.</summary>
    public TextLabel? money;

    /// <summary>
    /// The object Open and Cancel switch on and off; when unset, the component's own object is
    /// used.
    /// </summary>
    public SceneObject? videoStore;
    public SceneObject? mainPannel;
    public SceneObject? erroPanel;
    /// <summary>
    /// Filled in by the gun store when it opens this one, and switched back on by Cancel.
    /// </summary>
    public SceneObject? gunStore;
    public GameUI? gameUI;
    public SoundManger? soundmanager;

    /// <summary>The scene's store, or null when the scene has none.</summary>
    public static WatchVideoStore? Instance => Services.InScene<WatchVideoStore>();

    /// <summary>
    /// Holds what isGunStor was at the latest Open, so OnStarted can tell a real visit from the gun
    /// store from a leftover flag.
    /// </summary>
    private bool _openedOverGunStore;

    public void BtnClick(string name)
    {
        var offer = Array.IndexOf(Offers, name);
        if (offer >= 0)
        {
            if (DeviceServices.Current.IsNetworkReachable)
            {
                // Nothing is paid here. The number goes out as the pending kind and comes back to
                // WatchSuccess when the video has finished.
                VideoReward.Watch(offer + 1);
            }
            else
            {
                erroPanel?.SetActive(true);
            }
        }
        else if (name == OpenButton)
        {
            Open();
        }
        else if (name == Cancel)
        {
            (videoStore ?? SceneObject).SetActive(false);
            // Back to the gun store, time is left as it is and the flag is cleared so the next
            // Cancel is not misled. Otherwise play resumes and the main panel returns.
            if (GlobalConstant.isGunStor)
            {
                GlobalConstant.isGunStor = false;
                gunStore?.SetActive(true);
            }
            else
            {
                Time.Scale = 1f;
                mainPannel?.SetActive(true);
            }
        }
        else if (name == ErrorOk)
        {
            erroPanel?.SetActive(false);
        }
        else
        {
            // Leaves before the click sound, so names that belong to other handlers stay silent.
            return;
        }

        (soundmanager ??= SoundManger.Instance).BtnClickSound();
    }

    /// <summary>Shows the store over play (or over the gun store) with time stopped.</summary>
    public void Open()
    {
        // Recorded before the object is switched on, because OnStarted checks it on first use and
        // would otherwise clear the flag Cancel needs.
        _openedOverGunStore = GlobalConstant.isGunStor;
        ShowMoney();
        Time.Scale = 0f;
        (videoStore ?? SceneObject).SetActive(true);
        if (!GlobalConstant.isGunStor)
        {
            mainPannel?.SetActive(false);
        }
    }

    public void Watch1Success() => WatchSuccess(1);

    public void Watch2Success() => WatchSuccess(2);

    public void Watch3Success() => WatchSuccess(3);

    public void Watch4Success() => WatchSuccess(4);

    /// <summary>One more video of offer 1 to 4; the offer pays and starts over when its count is reached.</summary>
    public void WatchSuccess(int offer)
    {
        // Offers count from 1 while the arrays count from 0, so the upper limits are the lengths
        // themselves.
        if (offer < 1 || offer > 4 || offer > numberOfvideo.Length || offer > reward.Length)
        {
            Log.Error($"Watch-video store: no offer {offer}; nothing is paid.");
            return;
        }

        var key = SaveKeys.WatchVideo(offer);
        var count = Preferences.GetInt(key, 0) + 1;
        // With offer 2 and a target of 3, the first two videos save 1 and 2; the third pays 400
        // coins and saves 0. Using >= also pays when the saved count is already past the target.
        if (count >= numberOfvideo[offer - 1])
        {
            Data.Instance.SetCoins(Data.Instance.GetCoins() + reward[offer - 1]);
            count = 0;
        }

        Preferences.SetInt(key, count);
        ShowCount(offer - 1, count);
        ShowMoney();
    }

    protected override void OnStarted()
    {
        for (var i = 0; i < Offers.Length; i++)
        {
            // Shows the progress saved in earlier sessions, 0 for an offer not yet begun. The
            // saved keys use the offer number, hence i + 1.
            ShowCount(i, Preferences.GetInt(SaveKeys.WatchVideo(i + 1), 0));
            if (i < TotalWatchVideoText.Length && TotalWatchVideoText[i] is { } target && i < numberOfvideo.Length)
            {
                target.Text = numberOfvideo[i].ToString();
            }

            if (i < rewardText.Length && rewardText[i] is { } pay && i < reward.Length)
            {
                pay.Text = "$" + reward[i];
            }
        }

        ShowMoney();

        // Opened for the first time by the gun store's "More coins", the store must still lead back there.
        if (!_openedOverGunStore)
        {
            // A flag left set would send Cancel to the gun store and leave time stopped.
            GlobalConstant.isGunStor = false;
        }
    }

    /// <summary>
    /// Coins may have changed while the store was hidden, so the balance is read again when it is
    /// enabled.
    /// </summary>
    protected override void OnEnabled() => ShowMoney();

    private void ShowCount(int i, int count)
    {
        // Here i counts from 0. A missing label is skipped, so progress is still saved in a scene
        // that does not display it.
        if (i < watchvideoCount.Length && watchvideoCount[i] is { } label)
        {
            label.Text = count.ToString();
        }
    }

    private void ShowMoney()
    {
        if (money is not null)
        {
            money.Text = Data.Instance.GetCoins().ToString();
        }
    }
}
