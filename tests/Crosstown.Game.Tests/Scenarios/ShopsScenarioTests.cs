/*
 * Buys from the city's shops by clicking named buttons in a headless game, then checks coins,
 * goods, saved preferences and the state of the screen. Each test first calls Start, which saves a
 * chosen balance and 20 rounds before loading the city, because the starting amounts come from the
 * preferences. Click then moves, presses and releases a scripted pointer over three frames. Coins
 * are read both from Data and from the player's wallet, which must agree once some frames have
 * run.
 */
using Brindle;
using Crosstown.Content.Scenes;
using Crosstown.Game.GameState;
using Crosstown.Game.Hud;
using Crosstown.Game.Shops;
using Crosstown.Packages.Ads;
using Crosstown.Packages.Weapons;
using Crosstown.Platform.Device;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Input;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;
using Crosstown.Platform.Storage;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Tests.Scenarios;

/// <summary>The city's coin shops in the real city, worked through the pointer by name, on the one coin balance.</summary>
public sealed class ShopsScenarioTests : IDisposable
{
    private const float Frame = 1 / 60f;
    private readonly GameHost _host = GameHost.StartHeadless();
    private readonly ScriptedInput _input = new();
    private readonly Network _network = new();

    public ShopsScenarioTests()
    {
        GlobalConstant.ResetAll();
        _host.Input.Sources.Add(_input);
        // Replaces the device's network status with one that a test can switch off halfway
        // through.
        DeviceServices.Current.Network = _network;
        Advertising.Service.ShowOverlay = false;
        GameScenes.DefineAll();
    }

    public void Dispose() => _host.Dispose();

    private static GameUI Hud => SceneObject.FindFirst<GameUI>()!;

    /// <summary>
    /// Tests rely on the 20 rounds saved here: 220 after one purchase means 200 were added, and 140
    /// means 120. The final wait outlasts the inventory's load delay by 0.3 s, so that the weapons
    /// are in place before a test buys anything.
    /// </summary>
    private void Start(int coins)
    {
        Preferences.SetInt(SaveKeys.Coins, coins);
        Preferences.SetInt(SaveKeys.Ammo, 20);
        Scenes.Load(SceneNames.GamePlay);
        _host.RunFrames(3);
        Click(HudButtons.Tutorial);
        _host.RunFor(GameManager.InventoryLoadDelay + 0.3f);
    }

    /// <summary>
    /// Reads the balance held by the player's side of the scene. Tests compare it with Data only
    /// after running frames, while Data itself is also read straight after a click.
    /// </summary>
    private static int Wallet => SceneObject.FindFirst<CurrencyManager>()!.playerMoney!.GetCoins();

    [Fact]
    public void The_gun_store_sells_a_gun_rounds_and_packs_refuses_what_it_cannot_and_hands_the_city_back()
    {
        Start(5000);
        Assert.True(SceneObject.FindFirst<CurrencyManager>()!.IsSynced);
        var main = SceneObject.FindWithTag(Tags.MainCamera)!.GetComponent<Camera>()!;
        // Sets the flag directly instead of walking the player to the shop; the two frames let the
        // interface react before the click.
        GlobalConstant.isOnGunShopingPoint = true;
        _host.RunFrames(2);
        Click(HudButtons.GunShop);
        var store = Hud.store!;
        Assert.True(store.SceneObject.ActiveInHierarchy);
        // Opening the store stops game time and swaps the main camera for the store's own. All of
        // this has to be undone on closing, which the end of the test checks.
        Assert.Equal(0f, Time.Scale);
        Assert.False(main.Enabled);
        Assert.True(store.cam1!.ActiveInHierarchy);

        Click("Gun1");
        Click("buyButton");
        _host.RunFrames(30);
        // The gun costs 1200, which takes 5000 down to 3800 in both balances.
        Assert.Equal((3800, 3800), (Data.Instance.GetCoins(), Wallet));
        Assert.Equal(1, Preferences.GetInt(SaveKeys.Guns));
        // Gun 0 is listed although this test never bought it; only gun 1 comes from the purchase.
        Assert.Equal([0, 1], Data.Instance.GetPurchaseItemList());
        Assert.Contains(1, SceneObject.FindFirst<WeaponController>()!.Owned);
        Assert.True(store.HandGuns[0][1]!.ActiveSelf);
        Click("btnPurchaseOk");

        Click("TabAmmo");
        Click("Ammo2");
        Click("btnPurchaseOk");
        Assert.Equal(220, GlobalConstant.ammoCount);
        Assert.Equal(220, Preferences.GetInt(SaveKeys.Ammo));
        Click("TabHealth");
        Click("pack3");
        Click("btnPurchaseOk");
        Assert.Equal(5, Preferences.GetInt(SaveKeys.HealthPack));
        // Rounds and health pack cost 800 together, leaving the 3000 that the refusal below
        // depends on.
        Assert.Equal(3800 - 500 - 300, Data.Instance.GetCoins());

        Click("TabGuns");
        Click("CategoryRifles");
        Click("Gun4");
        Click("buyButton");
        // Gun 4 costs 6000, twice the balance, so the store must show its error and leave the
        // coins as they were.
        Assert.True(store.errorPannel!.ActiveSelf);
        Assert.Equal("Need 6000, you have 3000", store.errorText!.Text);
        Assert.Equal(3000, Data.Instance.GetCoins());
        Click("btnStoreErrorOk");

        Click("btnStoreClose");
        // Closing must give back game time, the main camera, the overlay canvas and the shop-point
        // flag. One left behind would keep the city paused or drawn wrongly.
        Assert.False(store.SceneObject.ActiveInHierarchy);
        Assert.Equal(1f, Time.Scale);
        Assert.True(main.Enabled);
        Assert.False(store.weaponCamera!.ActiveSelf);
        Assert.Equal(CanvasMode.ScreenOverlay, Hud.mainCanvas!.Mode);
        Assert.False(GlobalConstant.isOnGunShopingPoint);
        _host.RunFrames(30);
        // Compared again once the city is running, to show that resuming play does not bring an
        // old balance back.
        Assert.Equal((3000, 3000), (Data.Instance.GetCoins(), Wallet));
    }

    /// <summary>
    /// The rows cover three outcomes. Half at 60 health is refused with a notice and costs nothing;
    /// Full lifts 30 to 100 for 1500 coins; the third buyer, holding 499 coins, gets neither health
    /// nor notice and keeps the coins.
    /// </summary>
    [Theory]
    [InlineData("Half", 60f, 5000, 60f, 5000, true)]
    [InlineData("Full", 30f, 1500, 100f, 0, false)]
    [InlineData("Quater", 10f, 499, 10f, 499, false)]
    public void The_in_game_stores_health_offers_charge_only_when_they_heal(string offer, float health, int coins, float healthAfter, int coinsAfter, bool notice)
    {
        Start(coins);
        Click(HudButtons.InGameStore);
        GlobalConstant.playerHealth = health;

        Click(offer);

        Assert.Equal(healthAfter, GlobalConstant.playerHealth, 2);
        Assert.Equal(coinsAfter, Data.Instance.GetCoins());
        Assert.Equal(notice, Hud.gamePlayStore!.playerHeatlhNofiy!.ActiveSelf);
    }

    [Fact]
    public void The_quick_heal_takes_what_there_is_and_never_leaves_a_debt()
    {
        // With 20 coins the heal still goes from 40 to 100 and takes the whole balance, which must
        // end at zero and not below it.
        Start(20);
        Click(HudButtons.InGameStore);
        GlobalConstant.playerHealth = 40f;

        Click(StoreButtons.Health);
        _host.RunFrames(10);

        Assert.Equal(100f, GlobalConstant.playerHealth);
        Assert.Equal((0, 0), (Data.Instance.GetCoins(), Wallet));
    }

    [Fact]
    public void Rounds_and_rockets_from_the_in_game_store_reach_the_run_and_the_save()
    {
        Start(1000);
        Click(HudButtons.InGameStore);
        // The starting number of rockets is read, not assumed, so the checks below test only the 3
        // that are added.
        var rockets = GlobalConstant.luncerAmo;

        Click("Rounds1");
        Click(StoreButtons.Continue);
        Click("Rockets0");
        Click(StoreButtons.Continue);

        // 20 saved rounds plus 120 bought. The two purchases cost 300 each, leaving 400 of the
        // 1000 coins.
        Assert.Equal(140, GlobalConstant.ammoCount);
        Assert.Equal(rockets + 3, GlobalConstant.luncerAmo);
        Assert.Equal(rockets + 3, Preferences.GetInt(SaveKeys.LuncherAmmo));
        Assert.Equal(1000 - 300 - 300, Data.Instance.GetCoins());
        Click(StoreButtons.Close);
        Assert.Equal(1f, Time.Scale);
    }

    [Fact]
    public void The_car_stand_sells_its_car_for_exactly_its_price_and_stays_sold_after_a_restart()
    {
        // Starting with exactly the price makes the final zero prove both that the offer accepts
        // an equal balance and that it charges no more or less.
        Start(Content.City.Populate.Shops.StandPrice);
        var seller = SceneObject.FindFirst<CarStoreManager>()!;
        var player = SceneObject.FindWithTag(Tags.Player)!;
        // Placing the player on the seller stands in for walking there; the buy button should be
        // showing after the 20 frames.
        player.Transform.Position = seller.Transform.Position;
        _host.RunFrames(20);
        Assert.True(seller.btnBuy!.ActiveInHierarchy);

        Click("btnBuy");
        _host.RunFrames(10);

        Assert.Equal((0, 0), (Data.Instance.GetCoins(), Wallet));
        Assert.Contains(Content.City.Populate.Shops.StandCar, Data.Instance.GetPurchaseCarList());
        Assert.True(seller.triggerHandler!.ActiveSelf);
        Assert.False(seller.standHardle!.ActiveSelf);

        // Loading the scene again within the same host plays the part of a restart. The new scene
        // must show the car available and its stand gone, found under the same car index in both
        // lists.
        Scenes.Load(SceneNames.GamePlay);
        _host.RunFrames(5);
        var lot = SceneObject.FindFirst<Game.Vehicles.CarActivationController>()!;
        Assert.True(lot.triggerHandler[Content.City.Populate.Shops.StandCar]!.ActiveSelf);
        Assert.False(lot.stand[Content.City.Populate.Shops.StandCar]!.ActiveSelf);
    }

    [Fact]
    public void A_fifth_video_on_a_five_video_offer_pays_once_and_offline_sets_no_kind()
    {
        Start(0);
        var videos = Hud.panels.watchVideoStore!;
        videos.Open();
        _host.RunFrames(2);
        Advertising.Service.ForcedResult = AdResult.Finished;
        // Five finished videos bring 800 coins in all, and the saved count and its label both end
        // at zero.
        for (var i = 0; i < 5; i++)
        {
            Click("watc3");
            _host.RunFrames(2);
        }

        Assert.Equal(800, Data.Instance.GetCoins());
        Assert.Equal("0", videos.watchvideoCount[2]!.Text);
        Assert.Equal(0, Preferences.GetInt(SaveKeys.WatchVideo(3)));

        // Cleared by hand so that the check after the offline click can tell whether that click
        // set a kind.
        GlobalConstant.watchVideo = 0;
        _network.Up = false;
        Click("watc1");
        Assert.True(videos.erroPanel!.ActiveSelf);
        Assert.Equal(0, GlobalConstant.watchVideo);
        Click(WatchVideoStore.ErrorOk);
        _host.RunFrames(20);
        // The offline attempt must leave both balances at the 800 already earned.
        Assert.Equal((800, 800), (Data.Instance.GetCoins(), Wallet));
    }

    /// <summary>
    /// Kinds 1 and 5 each pay 100 coins and leave the 20 rounds alone, while kind 6 pays 30 rounds,
    /// from 20 to 50, and no coins. A skipped or failed video changes neither amount.
    /// </summary>
    [Theory]
    [InlineData(1, AdResult.Finished, 100, 20)]
    [InlineData(5, AdResult.Finished, 100, 20)]
    [InlineData(6, AdResult.Finished, 0, 50)]
    [InlineData(5, AdResult.Skipped, 0, 20)]
    [InlineData(6, AdResult.Failed, 0, 20)]
    public void Each_video_kind_pays_its_reward_only_when_watched_to_the_end(int kind, AdResult result, int coins, int rounds)
    {
        Start(0);
        // Set before the video starts, so that the result is already decided when the service is
        // asked to play.
        Advertising.Service.ForcedResult = result;

        VideoReward.Watch(kind);
        _host.RunFrames(3);

        Assert.Equal(coins, Data.Instance.GetCoins());
        Assert.Equal(rounds, GlobalConstant.ammoCount);
    }

    /// <summary>Clicks the active button of that name at its centre, as the pointer would.</summary>
    private void Click(string name)
    {
        // The gun-shop button stands both in the top bar and, at a gun-shop point, by the player: either opens it.
        var button = SceneObject.FindAll<Button>().First(b => b.Name == name && b.SceneObject.ActiveInHierarchy);
        // A missing or inactive button has already failed the test in the lookup above. Move,
        // press and release each get their own frame, so that the interface sees them as separate
        // changes; every click therefore advances the game by three frames.
        _input.PointerPosition = button.GetComponent<UiRect>()!.ScreenCenter;
        _host.Step(Frame);
        _input.SetPointerButton(0, true);
        _host.Step(Frame);
        _input.SetPointerButton(0, false);
        _host.Step(Frame);
    }

    private sealed class Network : INetworkStatus
    {
        public bool Up = true;

        /// <summary>
        /// Reads the field on each call, so a change to it takes effect at the next query.
        /// </summary>
        public bool IsReachable => Up;
    }
}
