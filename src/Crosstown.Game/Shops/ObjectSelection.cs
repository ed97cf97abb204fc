/*
 * Runs the character screen, where characters are viewed, bought and chosen by a shared index into
 * the button, lock, price and camera lists. Browsing writes the viewed character to Data even when
 * it is locked, so SelectBtn and ModesBtn check ownership and correct the saved choice before
 * moving on. Ownership is answered from purchasePlayer, which OnStarted loads and Buy updates.
 * SelectBtn then starts the scene load and Update fills the loading bar.
 */
#pragma warning disable IDE1006 // The game's own names: the character screen's buttons call these operations.
using Crosstown.Game.Audio;
using Crosstown.Game.GameState;
using Crosstown.Game.Menus;
using Crosstown.Game.Missions;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Shops;

/// <summary>Character selection in the title menu: the camera visits each character, coins unlock them, one is chosen.</summary>
public sealed class ObjectSelection : Behaviour
{
    public SceneObject?[] character = [];
    public SceneObject?[] bg = [];
    /// <summary>
    /// The price by character index; its length also bounds which characters can be bought or
    /// owned. A price of 0 is displayed as "Free".
    /// </summary>
    public int[] price = [0, 2500, 5000];
    /// <summary>
    /// The character now in view, which may be locked; the saved choice lives in Data.
    /// </summary>
    public int index;
    public SceneObject? BtnNext;
    public SceneObject? BtnPrevious;
    public SceneObject? errorPannel;

    /// <summary>The refusal's line ("Need 2500, you have 800").</summary>
    public TextLabel? errorText;

    public SceneObject?[] buyButton = [];
    public SceneObject?[] pricePannel = [];
    public SceneObject?[] selectButton = [];
    public SceneObject?[] LockPlayer = [];
    public SceneObject? modePannel;
    public SceneObject? characterSlection;
    public SceneObject? vehicleSelectionPannel;
    public SceneObject? charaterSelectionCamera;
    public SceneObject? vehicleSelectionCamera;
    public Image? loadingbar;
    public TextLabel? totalCoins;
    public TextLabel?[] priceText = [];
    public Transform?[] camePosList = [];
    public MainMenuCamera? mainMenuCamera;
    /// <summary>
    /// The working copy of the owned list that Owns reads; it has to be replaced whenever the saved
    /// list changes, as Buy does.
    /// </summary>
    public int[] purchasePlayer = [0];
    public bool isLoading;
    public SoundManger? soundManager;

    private readonly CoinText _coins = new();
    /// <summary>
    /// Frames counted since SelectBtn; drives the loading bar, not the load itself.
    /// </summary>
    private int _loadingFrames;

    /// <summary>
    /// Jumps straight to one character. It is saved as the choice without an ownership test, which
    /// SelectBtn and ModesBtn make later.
    /// </summary>
    public void CharacterBtn(int IndexNum)
    {
        if (IndexNum < 0 || IndexNum >= bg.Length)
        {
            return;
        }

        index = IndexNum;
        Aim(IndexNum);
        Data.Instance.SetPlayer(IndexNum);
        Sound().BtnClickSound();
    }

    public void nextButton() => Step(1);

    public void PreviousButton() => Step(-1);

    public void ShowPlayer1(int player1) => ShowPlayer(player1);

    public void ShowPlayer2(int player2) => ShowPlayer(player2);

    public void ShowPlayer3(int player3) => ShowPlayer(player3);

    public void Buy(int buyIndex)
    {
        if (buyIndex < 0 || buyIndex >= price.Length)
        {
            Log.Error($"Character selection: no character {buyIndex} to buy (there are {price.Length}).");
            return;
        }

        var balance = Data.Instance.GetCoins();
        // The price must be exceeded, not just met: with a price of 2500, a balance of 2500 is
        // refused and 2501 buys, leaving 1.
        if (!PurchaseRules.CanPay(balance, price[buyIndex], exactIsEnough: false))
        {
            ShowError(price[buyIndex], balance);
            return;
        }

        // Starts from the saved list, not the field, and keeps the result in the field so that
        // Owns knows the new character at once. Buying does not select it.
        purchasePlayer = PurchaseRules.WithItem(Data.Instance.GetPurchasedPlayer(), buyIndex);
        Data.Instance.SetPurchasedPlayer(purchasePlayer);
        Data.Instance.SetCoins(PurchaseRules.After(balance, price[buyIndex]));
        Show(LockPlayer, buyIndex, false);
        ShowOwned(buyIndex, owned: true);
        Refresh();
        Sound().BtnClickSound();
    }

    public void CancelBtn()
    {
        errorPannel?.SetActive(false);
        Sound().BtnClickSound();
    }

    /// <summary>
    /// A locked character is ignored silently; the sound confirms a real selection.
    /// </summary>
    public void SelectPlayer(int selectplayerindex)
    {
        if (Select(selectplayerindex))
        {
            Sound().SelectedClick();
        }
    }

    /// <summary>Play the story with the chosen character.</summary>
    public void SelectBtn()
    {
        // Only an owned character goes into play: looking at a locked one does not choose it.
        if (!Owns(Data.Instance.GetPlayer()))
        {
            Data.Instance.SetPlayer(LastOwnedChoice());
        }

        // Clears the modes and any running challenge before the load, so that play starts as the
        // story.
        GlobalConstant.isDrivingMode = false;
        GlobalConstant.isShootingMode = false;
        ChallengeSession.Current.Clear();
        isLoading = true;
        _loadingFrames = 0;
        Sound().BtnClickSound();
        Scenes.LoadAsync(SceneNames.LoadingScene);
    }

    /// <summary>The "Modes" button: on to the car showroom and its camera.</summary>
    public void ModesBtn()
    {
        // The same correction as in SelectBtn, since the saved choice may be a locked character
        // that was only viewed.
        if (!Owns(Data.Instance.GetPlayer()))
        {
            Data.Instance.SetPlayer(LastOwnedChoice());
        }

        characterSlection?.SetActive(false);
        vehicleSelectionPannel?.SetActive(true);
        charaterSelectionCamera?.SetActive(false);
        vehicleSelectionCamera?.SetActive(true);
        Sound().BtnClickSound();
    }

    /// <summary>
    /// Returns camera, saved choice and index to character 0 together, which is owned by rule and
    /// so needs no check.
    /// </summary>
    public void ResetCameraPos()
    {
        Aim(0);
        Data.Instance.SetPlayer(0);
        index = 0;
        Refresh();
    }

    public void BtnWatchVideo()
    {
        Sound().BtnClickSound();
        VideoReward.Watch(VideoReward.CoinsKind);
    }

    protected override void OnEnabled() => Aim(index);

    protected override void OnStarted()
    {
        // Has to come first: the locks, buttons and selection below all ask Owns, which reads this
        // list.
        purchasePlayer = Data.Instance.GetPurchasedPlayer();
        Refresh();
        Aim(0);
        for (var i = 0; i < LockPlayer.Length; i++)
        {
            Show(LockPlayer, i, !Owns(i));
        }

        for (var i = 0; i < priceText.Length && i < price.Length; i++)
        {
            if (priceText[i] is { } label)
            {
                label.Text = price[i] == 0 ? "Free" : price[i] + " $";
            }
        }

        // Sets up the first character's buttons and background silently, because no button was
        // pressed.
        ShowPlayer(0, sound: false);
        // A saved choice that is not owned falls back to 0, so Select cannot fail here.
        Select(Owns(Data.Instance.GetPlayer()) ? Data.Instance.GetPlayer() : 0);
    }

    /// <summary>
    /// Rewrites the coin total each frame, so coins gained or spent elsewhere show up without a
    /// call to this class.
    /// </summary>
    protected override void Update()
    {
        Refresh();
        // Counting stops at SelectionFrames, which leaves the bar at its last fill if the load
        // takes longer.
        if (isLoading && loadingbar is not null && _loadingFrames < MenuRules.SelectionFrames)
        {
            _loadingFrames++;
            loadingbar.FillAmount = MenuRules.Fill(_loadingFrames);
        }
    }

    /// <summary>
    /// Saves an owned character as the choice and relabels the buttons so that one reads
    /// "Selected"; returns false and changes nothing for a locked or out-of-range one.
    /// </summary>
    private bool Select(int chosen)
    {
        if (!Owns(chosen))
        {
            return false;
        }

        Data.Instance.SetPlayer(chosen);
        index = chosen;
        for (var i = 0; i < selectButton.Length; i++)
        {
            if (selectButton[i]?.GetComponent<Button>()?.Label is { } label)
            {
                label.Text = i == chosen ? "Selected" : "Select";
            }
        }

        return true;
    }

    /// <summary>
    /// Math.Max keeps character 0 valid even with an empty price list, so there is always one to
    /// fall back on. Other indices need both a price entry and a place in the owned list.
    /// </summary>
    private bool Owns(int i) => i >= 0 && i < Math.Max(1, price.Length) && PurchaseRules.Owns(purchasePlayer, i);

    /// <summary>
    /// Gives the viewed character if it is owned, otherwise 0; no history of earlier choices is
    /// kept.
    /// </summary>
    private int LastOwnedChoice() => Owns(index) ? index : 0;

    /// <summary>
    /// Swaps buy, price and lock for the select button according to ownership, and leaves one
    /// background on. It changes neither index nor the saved choice. The longer of the two lists
    /// sets the range, because Show skips indices a list lacks.
    /// </summary>
    private void ShowPlayer(int i, bool sound = true)
    {
        if (i < 0 || i >= Math.Max(bg.Length, character.Length))
        {
            return;
        }

        var owned = Owns(i);
        Show(buyButton, i, !owned);
        Show(pricePannel, i, !owned);
        Show(LockPlayer, i, !owned);
        Show(selectButton, i, owned);
        for (var b = 0; b < bg.Length; b++)
        {
            bg[b]?.SetActive(b == i);
        }

        if (sound)
        {
            Sound().BtnClickSound();
        }
    }

    private void ShowOwned(int i, bool owned)
    {
        Show(buyButton, i, !owned);
        Show(pricePannel, i, !owned);
        Show(selectButton, i, owned);
    }

    /// <summary>
    /// Stops at both ends instead of wrapping: with three characters, next at index 2 does nothing
    /// and makes no sound.
    /// </summary>
    private void Step(int by)
    {
        var next = index + by;
        if (next < 0 || next >= character.Length)
        {
            return;
        }

        index = next;
        Aim(index);
        for (var i = 0; i < character.Length; i++)
        {
            character[i]?.SetActive(i == index);
        }

        Data.Instance.SetPlayer(index);
        Sound().BtnClickSound();
    }

    /// <summary>
    /// Only gives the menu camera a new target; without a camera or a mark for this index, the old
    /// target stays.
    /// </summary>
    private void Aim(int i)
    {
        if (mainMenuCamera is not null && i >= 0 && i < camePosList.Length && camePosList[i] is { } mark)
        {
            mainMenuCamera.target = mark;
        }
    }

    private void ShowError(int cost, int balance)
    {
        errorPannel?.SetActive(true);
        if (errorText is not null)
        {
            errorText.Text = PurchaseRules.Shortfall(cost, balance);
        }
    }

    private void Refresh()
    {
        if (totalCoins is not null)
        {
            totalCoins.Text = _coins.Format(Data.Instance.GetCoins(), " $");
        }
    }

    private static void Show(SceneObject?[] list, int i, bool shown)
    {
        if (i >= 0 && i < list.Length)
        {
            list[i]?.SetActive(shown);
        }
    }

    private SoundManger Sound() => soundManager ??= SoundManger.Instance;
}
