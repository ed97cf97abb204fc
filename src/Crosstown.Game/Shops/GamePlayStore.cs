/*
 * Sells ammunition, launcher rounds and health during play. The pack buttons check their index,
 * charge through Pay and only then hand over the goods, while BtnClick handles the named buttons,
 * including open and close. Live counts sit in GlobalConstant and saved ones in Data, so a
 * purchase of rounds has to update both. Enabling the store covers the play HUD and Close uncovers
 * it, with time stopped by the Open button and restarted by Close.
 */
#pragma warning disable IDE1006 // The game's own names; the HUD writes the launcher rounds into luncherAmoText.
using Crosstown.Game.Audio;
using Crosstown.Game.GameState;
using Crosstown.Game.Hud;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Shops;

/// <summary>The in-game store: rounds, launcher rockets and instant health for coins, with play stopped while it is open.</summary>
public sealed class GamePlayStore : Behaviour
{
    /// <summary>
    /// The three health arrays are read with one shared index, so they must keep the same length
    /// and order: "Half" is index 1, giving 50 health for 900 coins.
    /// </summary>
    public static readonly string[] HealthOffers = ["Quater", "Half", "Full"];
    public static readonly float[] HealthValues = [25f, 50f, 100f];
    public static readonly int[] HealthPrices = [500, 900, 1500];
    public const int QuickHealthPrice = 50;

    /// <summary>
    /// Pairs with itemStrength by index: pack 1 costs 300 coins and adds 120 rounds.
    /// </summary>
    public int[] priceItem = [150, 300, 600];
    public int[] itemStrength = [50, 120, 300];
    public TextLabel?[] priceText = [];
    public TextLabel?[] strenthTextList = [];
    /// <summary>
    /// Pairs with LuncherItemStrength by index: pack 2 costs 1000 coins and adds 12 rounds.
    /// </summary>
    public int[] LuncherItemPrice = [300, 550, 1000];
    public int[] LuncherItemStrength = [3, 6, 12];
    public TextLabel?[] LuncherpriceText = [];
    public TextLabel?[] LuncherstrenthTextList = [];
    public TextLabel? luncherAmoText;
    public TextLabel? luncherAmoText2;
    public SceneObject? notEnoghMoneyPannel;
    public TextLabel? notEnoughText;
    public SceneObject? gameplayStore;
    public SceneObject? mainPannel;
    public SceneObject? playerHeatlhNofiy;
    public SceneObject? purchaseMsg;
    public TextLabel? ammoText;
    public TextLabel? moneyText;
    public SoundManger? soundmanager;
    /// <summary>
    /// The balance as last read by OnStarted or Pay; payments and the money label read Data afresh
    /// instead of relying on it.
    /// </summary>
    public int money;
    public GameUI? gameUI;
    public ShopSounds Sounds = new();

    private readonly HudCover _cover = new();

    public void itemBtnClick(int index)
    {
        // Both arrays are checked because the price and the strength are read with the same index;
        // a bad index is logged before any coins move.
        if (index < 0 || index >= priceItem.Length || index >= itemStrength.Length)
        {
            Log.Error($"In-game store: no ammunition pack {index} (there are {priceItem.Length}); nothing is bought.");
            return;
        }

        if (Pay(priceItem[index]))
        {
            // The live count grows first and is then saved whole, so the saved figure also
            // includes rounds picked up or fired since the last save.
            GlobalConstant.ammoCount += itemStrength[index];
            Data.Instance.SetAmmo(GlobalConstant.ammoCount);
            purchaseMsg?.SetActive(true);
        }

        Refresh();
        Click();
    }

    public void LuncheritemBtnClick(int index)
    {
        if (index < 0 || index >= LuncherItemPrice.Length || index >= LuncherItemStrength.Length)
        {
            Log.Error($"In-game store: no launcher pack {index} (there are {LuncherItemPrice.Length}); nothing is bought.");
            return;
        }

        if (Pay(LuncherItemPrice[index]))
        {
            // The new total is saved first and then read back, which keeps the live count equal to
            // the stored one: 2 rounds plus pack 1 gives 8 in both.
            Data.Instance.SetLuncherAmmo(GlobalConstant.luncerAmo + LuncherItemStrength[index]);
            purchaseMsg?.SetActive(true);
            GlobalConstant.luncerAmo = Data.Instance.getLuncherAmmo();
        }

        Refresh();
        Click();
    }

    /// <summary>
    /// Sets health to the offer's level instead of adding to it: at 30 health, "Half" gives 50, not
    /// 80. A name outside HealthOffers does nothing, not even a click.
    /// </summary>
    public void HealthitemBtnClick(string name)
    {
        var offer = Array.IndexOf(HealthOffers, name);
        if (offer < 0)
        {
            return;
        }

        // Tested before Pay so that no coins go on an offer that would not raise health: at 60,
        // "Half" only shows the notice.
        if (GlobalConstant.playerHealth >= HealthValues[offer])
        {
            playerHeatlhNofiy?.SetActive(true);
        }
        else if (Pay(HealthPrices[offer]))
        {
            GlobalConstant.playerHealth = HealthValues[offer];
            purchaseMsg?.SetActive(true);
        }

        Refresh();
        Click();
    }

    /// <summary>
    /// Known names end in a refresh and a click sound; an unknown one returns early without either.
    /// </summary>
    public void BtnClick(string name)
    {
        switch (name)
        {
            case StoreButtons.Health:
                if (GlobalConstant.playerHealth < 100f)
                {
                    // The quick refill has no refusal: it takes what there is, never leaving the balance below 0.
                    GlobalConstant.playerHealth = 100f;
                    Data.Instance.SetCoins(PurchaseRules.After(Data.Instance.GetCoins(), QuickHealthPrice));
                    purchaseMsg?.SetActive(true);
                    Sounds.Bought();
                }
                else
                {
                    playerHeatlhNofiy?.SetActive(true);
                }

                break;
            case StoreButtons.Continue:
                purchaseMsg?.SetActive(false);
                break;
            case StoreButtons.NotNow:
                notEnoghMoneyPannel?.SetActive(false);
                break;
            case StoreButtons.Ok:
                playerHeatlhNofiy?.SetActive(false);
                break;
            case StoreButtons.Open:
                // Stops game time while shopping; Close sets the scale back to 1, so each way out
                // of the store has to go through it.
                Time.Scale = 0f;
                (gameplayStore ?? SceneObject).SetActive(true);
                mainPannel?.SetActive(false);
                break;
            case StoreButtons.Cancel:
                purchaseMsg?.SetActive(false);
                Close();
                break;
            case StoreButtons.Close:
                Close();
                break;
            case StoreButtons.WatchVideo:
                break;
            default:
                return;
        }

        Refresh();
        Click();
    }

    /// <summary>
    /// Falls back to this object when gameplayStore is unset, as the Open button does, and to the
    /// HUD's main panel when mainPannel is unset.
    /// </summary>
    public void Close()
    {
        _cover.Uncover(gameUI);
        Time.Scale = 1f;
        (gameplayStore ?? SceneObject).SetActive(false);
        (mainPannel ?? gameUI?.panels.mainPannel)?.SetActive(true);
    }

    protected override void OnStarted()
    {
        money = Data.Instance.GetCoins();
        // The price array sets the number of passes, so itemStrength must be at least as long;
        // missing labels are skipped by SetAt.
        for (var i = 0; i < priceItem.Length; i++)
        {
            SetAt(priceText, i, priceItem[i] + " $");
            SetAt(strenthTextList, i, "Bullet " + itemStrength[i]);
        }

        for (var i = 0; i < LuncherItemPrice.Length; i++)
        {
            SetAt(LuncherpriceText, i, LuncherItemPrice[i] + " $");
            SetAt(LuncherstrenthTextList, i, "Missile " + LuncherItemStrength[i]);
        }
    }

    /// <summary>
    /// Covering here catches the store however it is shown; a repeated Cover is ignored until
    /// Uncover runs. The refresh picks up rounds and coins that changed during play.
    /// </summary>
    protected override void OnEnabled()
    {
        _cover.Cover(gameUI);
        Refresh();
    }

    /// <summary>
    /// Saves the live rounds both when focus is lost and when it returns, so rounds fired since the
    /// last save are kept if the game is closed from outside.
    /// </summary>
    protected override void OnFocusChanged(bool focused) => Data.Instance.SetAmmo(GlobalConstant.ammoCount);

    /// <summary>
    /// Takes the price and returns true, or shows the shortfall and returns false with the balance
    /// untouched. Callers hand over goods only on true. An exact balance pays: 150 coins buy the
    /// 150 pack and leave 0.
    /// </summary>
    private bool Pay(int price)
    {
        money = Data.Instance.GetCoins();
        if (!PurchaseRules.CanPay(money, price, exactIsEnough: true))
        {
            notEnoghMoneyPannel?.SetActive(true);
            SetText(notEnoughText, PurchaseRules.Shortfall(price, money));
            Sounds.Refused();
            return false;
        }

        Data.Instance.SetCoins(PurchaseRules.After(money, price));
        money = Data.Instance.GetCoins();
        Sounds.Bought();
        return true;
    }

    private void Refresh()
    {
        SetText(ammoText, GlobalConstant.ammoCount + " rounds");
        SetText(moneyText, Data.Instance.GetCoins() + " $");
        SetText(luncherAmoText, GlobalConstant.luncerAmo.ToString());
        SetText(luncherAmoText2, GlobalConstant.luncerAmo + " rockets");
    }

    private void Click() => (soundmanager ??= SoundManger.Instance).BtnClickSound();

    /// <summary>
    /// A label list may be shorter than the price list or have empty slots; those entries are
    /// passed over.
    /// </summary>
    private static void SetAt(TextLabel?[] labels, int i, string text)
    {
        if (i < labels.Length && labels[i] is { } label)
        {
            label.Text = text;
        }
    }

    private static void SetText(TextLabel? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
