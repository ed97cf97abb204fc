/*
 * Sells guns, ammunition and health packs for saved coins, and can hand the player over to the
 * watch-video store to earn more. The three purchases share one path: check the index or name,
 * read the balance afresh, refuse if it does not cover the price, then store the new balance and
 * the goods, and finally update the labels, message and sounds. Enabling the store redraws the
 * prices, hides old notices and goes back to gun 0. Buy acts on the gun held in index, so index
 * must match the gun on display before it runs.
 */
#pragma warning disable IDE1006 // The game's own names: the gun store's buttons and the HUD call these operations and fields.
using Crosstown.Game.Audio;
using Crosstown.Game.GameState;
using Crosstown.Game.Hud;
using Crosstown.Packages.Ads;
using Crosstown.Packages.Weapons;
using Crosstown.Platform.Animation;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;
using Crosstown.Platform.Storage;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Shops;

/// <summary>
/// The gun store: guns shown in the hands of the player's character on a lit stage, ammunition and health packs,
/// all bought with coins. Time stops while it is open.
/// </summary>
public sealed partial class Store : Behaviour
{
    public const string Pistole = "pistole";
    public const string Rifle = "rifle";
    private const string CoinsSuffix = "";
    private const string RoundsSuffix = "";
    public static readonly string[] HealthPacks = ["pack1", "pack2", "pack3"];
    /// <summary>
    /// Runs parallel to HealthPacks and healthPrice: one index picks the name, the number of packs
    /// and the cost, so "pack3" gives 5 packs for 300 coins. Change the three together.
    /// </summary>
    public static readonly int[] PackCounts = [2, 3, 5];

    public SceneObject?[] Items = [];
    public SceneObject?[] GunToShow = [];
    public SceneObject?[] itemsPanel = [];
    public SceneObject?[] weaponItemsPanel = [];
    public TextLabel?[] ItemPriceText = [];
    public TextLabel?[] AmmoPricetext = [];
    public TextLabel?[] healthPricetext = [];
    /// <summary>
    /// Coins by gun index. A price of 0 is shown as "Owned" in the list, as for gun 0.
    /// </summary>
    public int[] price = [0, 1200, 2000, 3500, 6000];
    public int[] AmmoPrice = [100, 250, 500];
    /// <summary>
    /// Rounds given by the ammunition pack with the same index in AmmoPrice: pack 0 is 30 rounds
    /// for 100 coins.
    /// </summary>
    public int[] itemStrength = [30, 90, 200];
    public int[] healthPrice = [150, 200, 300];
    public SceneObject?[] sprit_Detail = [];
    public SceneObject?[] purchasePanel = [];
    public SceneObject?[] selectBut = [];
    public SceneObject?[] cashpanelArray = [];
    public SceneObject?[] healthpanelArray = [];
    public SceneObject?[] ammopanelArray = [];
    public SceneObject? buyButton;
    public SceneObject? pricePannel;
    public TextLabel? priceText;
    public SceneObject? errorPannel;
    public TextLabel? errorText;
    public SceneObject? notEnoghMoneyPannel;
    public SceneObject? purchaseMsg;
    public TextLabel? totalCoins;
    public TextLabel? moneyText;
    public TextLabel? ammoText;
    public TextLabel? ammo;
    public Toggle? showgun;
    public SceneObject? gunBg;
    public SceneObject? cam1;
    public SceneObject? cam2;
    public SceneObject?[] HideShowitems = [];
    public Animator?[] ShopPlayer = [];

    /// <summary>The gun in each display character's hands, by character then gun.</summary>
    public SceneObject?[][] HandGuns = [];

    public SceneObject? MainCamera;
    public SceneObject? weaponCamera;
    public SceneObject? weaponMenu;
    public SceneObject? MainControl;
    public Canvas? maincanvas;
    public WeaponController? weaponController;
    public GameUI? gameUI;
    public SoundManger? soundManager;
    public SoundManger? soundmanager;
    public int index;
    public int gunToZoomIndex;
    /// <summary>
    /// The balance as read by the latest purchase attempt, before any coins were taken. Read
    /// Data.Instance for the current one.
    /// </summary>
    public int money;
    public int[] purchasedItemList = [0];
    /// <summary>
    /// The same owned guns as purchasedItemList, held as a list. Buy rebuilds it from the array, so
    /// a change to one must be carried to the other.
    /// </summary>
    public List<int> purcaseItemindexList = [0];

    /// <summary>The gun's name and its four bars (damage, fire rate, magazine, range), 0 to 1, by gun.</summary>
    public TextLabel? gunName;
    public string[] gunNames = [];
    public Slider?[] statBars = [];
    public float[][] gunStats = [];

    public ShopSounds Sounds = new();

    /// <summary>The watch-video store "More coins" opens over this one.</summary>
    public WatchVideoStore? videoStore;

    private readonly HudCover _cover = new();
    private readonly Menus.CoinText _coins = new();
    private readonly Menus.CoinText _rounds = new();
    private bool _reportedNoController;

    protected override void OnStarted()
    {
        LoadOwned();
        SetText(totalCoins, _coins.Format(Data.Instance.GetCoins(), CoinsSuffix));
    }

    protected override void OnEnabled()
    {
        // Stops at the shorter array, so a scene with fewer labels than prices still works. A
        // price of 0 reads "Owned" and 1200 reads "1200 $".
        for (var i = 0; i < ItemPriceText.Length && i < price.Length; i++)
        {
            SetText(ItemPriceText[i], price[i] == 0 ? "Owned" : price[i] + " $");
        }

        for (var i = 0; i < AmmoPricetext.Length && i < AmmoPrice.Length; i++)
        {
            // The loop is bounded by the labels and AmmoPrice, so itemStrength needs an entry for
            // each index reached here. Index 1 reads "90 rounds  ·  250 $".
            SetText(AmmoPricetext[i], $"{itemStrength[i]} rounds  ·  {AmmoPrice[i]} $");
        }

        for (var i = 0; i < healthPricetext.Length && i < healthPrice.Length; i++)
        {
            SetText(healthPricetext[i], $"{PackCounts[i]} packs  ·  {healthPrice[i]} $");
        }

        SetText(ammoText, GlobalConstant.ammoCount.ToString());
        SetText(moneyText, Data.Instance.GetCoins().ToString());
        _cover.Cover(gameUI);
        // These three notices may still be up from the last visit, so they are hidden before the
        // first gun is shown.
        notEnoghMoneyPannel?.SetActive(false);
        errorPannel?.SetActive(false);
        purchaseMsg?.SetActive(false);
        ShowItemPanel(0);
        GunsResetPostion();
        GunToZoom();
        WeaponClick(0);
        Show(0);
        GunToShowPlayer();
    }

    protected override void Update()
    {
        // Read from the shared state on each update, so coins or rounds gained elsewhere, such as
        // from a video, appear without an event. moneyText and ammoText are instead written on
        // enabling and after a purchase.
        SetText(totalCoins, _coins.Format(Data.Instance.GetCoins(), CoinsSuffix));
        SetText(ammo, _rounds.Format(GlobalConstant.ammoCount, RoundsSuffix));
    }

    public void ItemChildClick(int value)
    {
        if (!Valid(value, nameof(ItemChildClick)))
        {
            return;
        }

        Show(value);
        GunToShowPlayer();
        Click();
    }

    public void nextButton() => Step(1);

    public void PreviousButton() => Step(-1);

    public void Buy()
    {
        if (!Valid(index, nameof(Buy)))
        {
            return;
        }

        money = Data.Instance.GetCoins();
        // With exactIsEnough set, a balance equal to the price is meant to buy the gun. Nothing
        // has been saved yet, so a refusal leaves the coins and the owned guns as they were.
        if (!PurchaseRules.CanPay(money, price[index], exactIsEnough: true))
        {
            Refuse(price[index], money);
            return;
        }

        Data.Instance.SetCoins(PurchaseRules.After(money, price[index]));
        Show(purchasePanel, index, false);
        Show(selectBut, index, true);
        Data.Instance.SetGuns(index);
        // Builds on the saved list, not the field, so guns stored since the field was last filled
        // are kept. The result is saved first and then copied to both fields.
        purchasedItemList = PurchaseRules.WithItem(Data.Instance.GetPurchaseItemList(), index);
        Data.Instance.SetPurchasedItemList(purchasedItemList);
        purcaseItemindexList = [.. purchasedItemList];
        // Without a controller the purchase still stands in the save; only the weapons in play are
        // not updated. With one, the owned list is set before the current weapon is taken from its
        // first entry.
        if (Controller() is { } controller)
        {
            controller.SetOwnedWeapons(purchasedItemList);
            controller.CurrentWeapon = purchasedItemList[0];
        }

        ShowOffer(index);
        SetText(moneyText, Data.Instance.GetCoins().ToString());
        purchaseMsg?.SetActive(true);
        Sounds.Bought();
        Click();
    }

    public void itemBtnClick(int indexammo)
    {
        // Checks both parallel arrays, because the price and the rounds are read with the same
        // index after the coins are handled.
        if (indexammo < 0 || indexammo >= AmmoPrice.Length || indexammo >= itemStrength.Length)
        {
            Log.Error($"Gun store: no ammunition pack {indexammo} (there are {AmmoPrice.Length}); nothing is bought.");
            return;
        }

        money = Data.Instance.GetCoins();
        if (!PurchaseRules.CanPay(money, AmmoPrice[indexammo], exactIsEnough: true))
        {
            Refuse(AmmoPrice[indexammo], money);
            return;
        }

        Data.Instance.SetCoins(PurchaseRules.After(money, AmmoPrice[indexammo]));
        // The running count and the saved one are separate, so both are set. Pack 1 turns 40
        // rounds into 130 and saves 130.
        GlobalConstant.ammoCount += itemStrength[indexammo];
        Data.Instance.SetAmmo(GlobalConstant.ammoCount);
        SetText(moneyText, Data.Instance.GetCoins().ToString());
        SetText(ammoText, GlobalConstant.ammoCount.ToString());
        purchaseMsg?.SetActive(true);
        Sounds.Bought();
        Click();
    }

    public void HealthitemBtnClick(string name)
    {
        // The button's name becomes the index for price and count: "pack2" is 1, so 200 coins and
        // 3 packs. An unknown name is ignored without a log, while a known one lacking a price is
        // reported.
        var pack = Array.IndexOf(HealthPacks, name);
        if (pack < 0)
        {
            return;
        }

        if (pack >= healthPrice.Length)
        {
            Log.Error($"Gun store: no price for health offer {name}; nothing is bought.");
            return;
        }

        money = Data.Instance.GetCoins();
        if (!PurchaseRules.CanPay(money, healthPrice[pack], exactIsEnough: true))
        {
            Refuse(healthPrice[pack], money);
            return;
        }

        Data.Instance.SetCoins(PurchaseRules.After(money, healthPrice[pack]));
        // Adds to the saved number, counting a missing key as 0, so packs from earlier purchases
        // are kept.
        Preferences.SetInt(SaveKeys.HealthPack, Preferences.GetInt(SaveKeys.HealthPack, 0) + PackCounts[pack]);
        SetText(moneyText, Data.Instance.GetCoins().ToString());
        purchaseMsg?.SetActive(true);
        Sounds.Bought();
        Click();
    }

    public void CancelBtn()
    {
        errorPannel?.SetActive(false);
        Click();
    }

    public void WatchVideo() => VideoReward.Watch(VideoReward.CoinsKind);

    /// <summary>"More coins": the watch-video store over this one; its cancel brings this one back.</summary>
    public void MoreCoins()
    {
        // Must be set before Open, which reads it to decide whether to leave the main panel alone.
        // Cancel in the video store reads it too, to return here instead of resuming play.
        GlobalConstant.isGunStor = true;
        SceneObject.SetActive(false);
        if (videoStore is not null)
        {
            // Handed over before opening, so that Cancel has the object to switch back on.
            videoStore.gunStore = SceneObject;
            videoStore.Open();
        }

        Click();
    }

    public void HandleShowResult(AdResult result) => VideoReward.HandleShowResult(result);

    public void clickSound() => Click();

    /// <summary>
    /// Takes the first sound manager found: soundManager, then soundmanager, then the shared
    /// instance. The result is kept in the empty fields passed on the way, so later clicks skip the
    /// lookup.
    /// </summary>
    private SoundManger Sound() => soundManager ??= soundmanager ??= SoundManger.Instance;

    private void Click() => Sound().BtnClickSound();
}
