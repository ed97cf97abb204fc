/*
 * Plays one long session in which each step builds on the balance left by the step before, so the
 * steps cannot be reordered alone. Helpers such as Buy, Sell, Store and TailorBuy act through
 * simulated clicks; Spend then books the expected change in the ledger fields and calls Check,
 * which compares that ledger with the live game and the saved files. The ledger is not read back
 * from the game, so a lost or doubled item shows up as a mismatch.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Places = Crosstown.Content.City.Populate.Trade;
using Crosstown.Content.Templates.Trade;
using Crosstown.Game.Hud;
using Orvik.Rpg.Halden.StashSystem;
using Brindle;
using Crosstown.Content.Scenes;
using Crosstown.Game.GameState;
using Crosstown.Game.Trade;
using Crosstown.Packages.ThirdPerson.Actions;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Input;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;
using Crosstown.Platform.Storage;
using Crosstown.Platform.UI;
using Orvik.Rpg.Halden.VendorSystem;

namespace Crosstown.Game.Tests.Trade;

/// <summary>
/// The real city: the player walks up to the merchants and lockers, trades and stores by clicking the screens'
/// controls by name, and a ledger of coins and items is checked against the HUD, the wallet and the files after
/// every step, across a scene reload and a fresh start on a copy of the data folder.
/// </summary>
public sealed class TradeScenarioTests : IDisposable
{
    private const float Frame = 1 / 60f;
    private const int Potion = 1;
    private const int Bat = 5;
    private const int Machete = 6;
    private const int Cap = 28;
    private const int Jacket = 32;
    private const int RiotSet = 44;
    /// <summary>
    /// Not readonly, because the test swaps in a second host on copied files; Dispose ends
    /// whichever one is current.
    /// </summary>
    private GameHost _host = GameHost.StartHeadless();
    private readonly ScriptedInput _input = new();
    /// <summary>
    /// Expected total per item id, summed over stacks. Coins are kept apart in _coins, and an id
    /// that falls to 0 is removed, so the map can be compared directly with what is held.
    /// </summary>
    private readonly Dictionary<int, int> _items = new();
    private int _coins;

    public TradeScenarioTests()
    {
        GlobalConstant.ResetAll();
        _host.Input.Sources.Add(_input);
        GameScenes.DefineAll();
        Preferences.SetInt("Toturial", 1);
        Preferences.SetInt("mission", 3);
        // Set before the scene loads, so that the city starts with the 1500 coins the ledger
        // assumes.
        Data.Instance.SetCoins(1500);
        Scenes.Load(SceneNames.GamePlay);
        _host.RunFor(0.7f);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Looked up on each use, because a scene reload and the second host bring new objects; a
    /// stored reference would point at the old player.
    /// </summary>
    private static SceneObject Player => SceneObject.FindWithTag("Player")!;

    private static OrvikMoneyManager Wallet => Player.GetComponent<OrvikMoneyManager>()!;

    private static ItemManager PlayerItems => Wallet.Manager()!;

    [Fact]
    public void Coins_and_items_bought_sold_and_stored_are_never_lost()
    {
        _coins = 1500;
        // Pairs of item id and amount that the player owns right after the first load. They must
        // match the starting inventory, or the first check fails.
        foreach (var start in new[] { (1, 2), (5, 1), (9, 1), (10, 1), (20, 3), (28, 1) })
        {
            _items[start.Item1] = start.Item2;
        }

        Check("after the load");

        // The Market Trader: three potions and a Machete, then the bat back to him.
        WalkTo(Merchants.MarketTrader);
        _input.Press("E");
        _host.RunFrames(3);
        Assert.True(SceneObject.Find(TradeControls.TradeScreen)!.ActiveInHierarchy);
        Assert.Equal(Merchants.MarketTrader, SceneObject.FindFirst<OrvikMerchantTransactionManager>()!.merchantNameField!.Text);
        Buy(Potion, 3);
        // From here the balance runs 1500 - 120 = 1380, then 1130 after the machete and 1170 after
        // the bat is sold.
        Spend(120, Potion, 3, "three potions bought");
        Buy(Machete, 1);
        Spend(250, Machete, 1, "a machete bought");
        Sell(Bat, 1);
        // A negative price is income, and a negative change takes the item out of the ledger.
        Spend(-40, Bat, -1, "the bat sold");
        _input.Press(Key.Escape);
        _host.RunFrames(3);
        Assert.False(SceneObject.FindFirst<OrvikMerchantTransactionManager>(includeInactive: true)!.SceneObject.ActiveInHierarchy);
        // Closing the screen has to leave the game running at normal speed.
        Assert.Equal(1f, Time.Scale);

        // The Tailor: a jacket, a set he will not let go for too little, and the cap sold back.
        WalkTo(SceneObject.FindFirst<Vendor>()!.SceneObject);
        _input.Press("E");
        _host.RunFrames(3);
        var vendor = SceneObject.FindFirst<Vendor>()!;
        Assert.True(vendor.isOpen, $"user {vendor.user?.Name} player at {Player.Transform.Position} tailor at {vendor.Transform.Position}");
        Assert.True(vendor.camera!.Enabled);
        Assert.Same(vendor.camera, Camera.Main);
        // While the vendor's camera is the main one, the normal interface is sent to another
        // display; leaving the vendor has to bring it back to 0.
        Assert.Equal(1, SceneObject.FindAll<Canvas>(includeInactive: true).First(c => c.Name == "UI").TargetDisplay);
        // The greeting is compared in full, so the bubble is given three seconds before it is
        // read.
        _host.RunFor(3f);
        Assert.Equal(VendorMainMenu.Greeting, vendor.vendorMenu!.chatBubble!.messageText!.Text);
        Click(VendorControls.Browse);
        TailorBuy(Jacket);
        Spend(250, Jacket, 1, "a jacket bought at the Tailor");
        // With 920 coins left after the jacket the set is too expensive. The line can still be
        // chosen, and the refusal comes on Next, before the Yes step.
        ChooseLine(RiotSet);
        Assert.Equal(VendorBuyMenu.TooDear, vendor.vendorMenu.vendorBuyMenu!.totalText!.Color);
        Click(VendorControls.BuyPrefix + VendorControls.Next);
        _host.RunFor(3f);
        Assert.Equal("You do not have sufficient currency.", vendor.vendorMenu.vendorBuyMenu.generalChatBubble!.messageText!.Text);
        // Checks without booking anything: the refused purchase must leave the ledger's numbers
        // untouched.
        Check("the riot set refused");
        Click(VendorControls.BuyPrefix + VendorControls.Back);
        Click(VendorControls.SellTab);
        ChooseLine(Cap);
        Assert.Equal(VendorSellMenu.Earned, vendor.vendorMenu.vendorSellMenu!.totalText!.Color);
        Click(VendorControls.SellPrefix + VendorControls.Next);
        Click(VendorControls.SellPrefix + VendorControls.Yes);
        // The only cap is sold, so id 28 leaves the ledger and the balance rises from 920 to 940.
        Spend(-20, Cap, -1, "the cap sold at the Tailor");
        _input.Press("Cancel");
        _host.RunFrames(3);
        Assert.False(vendor.isOpen);
        Assert.Equal("Main Camera", Camera.Main!.Name);
        Assert.Equal(0, SceneObject.FindAll<Canvas>(includeInactive: true).First(c => c.Name == "UI").TargetDisplay);

        // The gun store's change of "coins" and a cash bundle both reach the wallet.
        Data.Instance.SetCoins(Data.Instance.GetCoins() - 200);
        Spend(200, 0, 0, "a gun store purchase");
        WalkTo("MarketCash");
        // The bundle is worth 50, which brings the balance to 790. The zero change keeps id 0 out
        // of the item ledger.
        Spend(-50, 0, 0, "a cash bundle");

        // The lockers: two potions in the apartment, the machete in the safehouse, seen again at the docks.
        WalkTo(Places.ApartmentLocker);
        _input.Press("E");
        _host.RunFrames(3);
        Assert.Equal("Apartment Locker", SceneObject.FindFirst<OrvikStashTransactionManager>()!.stashNameField!.Text);
        Store(Potion, 2);
        Spend(0, Potion, -2, "two potions stored");
        Click(TradeControls.StashClose);
        WalkTo(Places.SafehouseStash);
        _input.Press("E");
        _host.RunFrames(3);
        Store(Machete, 1);
        Spend(0, Machete, -1, "the machete stored");
        Click(TradeControls.StashClose);
        WalkTo(Places.DockLocker);
        _input.Press("E");
        _host.RunFrames(3);
        // The machete was stored at the safehouse, so seeing it here shows that the two points
        // share one storage.
        Assert.Contains(Slots(TradeControls.StashList), s => s.Item!.Id == Machete);
        Click(TradeControls.StashClose);
        CheckStashes("before the reload");

        // A scene reload: the wallet, the items and the lockers are what the files hold.
        var managerBefore = OrvikVendorManager.Instance;
        Scenes.Reload();
        _host.RunFor(0.8f);
        Assert.NotSame(managerBefore, OrvikVendorManager.Instance);
        Assert.NotNull(OrvikVendorManager.Instance);
        Check("after the reload");
        CheckStashes("after the reload");

        // A fresh start on the files as they are now, without any pause or menu save.
        var copy = Path.Combine(Path.GetTempPath(), "crosstown-trade-" + Guid.NewGuid().ToString("N"));
        // Copied while the first host still runs, so nothing that its shutdown might write can
        // reach the copy.
        CopyFolder(_host.DataFolder, copy);
        _host.Dispose();
        _host = GameHost.StartHeadless(new HostOptions { DataFolder = copy });
        // The new host knows neither the input source nor the scenes, so both are registered
        // again. Coins and preferences are not set, since they must come from the copied files.
        _host.Input.Sources.Add(_input);
        GameScenes.DefineAll();
        Scenes.Load(SceneNames.GamePlay);
        _host.RunFor(0.8f);
        Check("a fresh start on a copy");
        CheckStashes("a fresh start on a copy");

        // Coins spent in the menus are taken from the wallet when the city comes back.
        Scenes.Load(SceneNames.MainMenu);
        _host.RunFrames(3);
        // There is no city scene at this point, so the change reaches the stored coins first and
        // the wallet takes it over on the next load: 790 - 500 = 290.
        Data.Instance.SetCoins(Data.Instance.GetCoins() - 500);
        Scenes.Load(SceneNames.GamePlay);
        _host.RunFor(0.8f);
        Spend(500, 0, 0, "500 coins spent in the menu");
        Directory.Delete(copy, recursive: true);
    }

    /// <summary>
    /// Books one expected step and checks it. A positive price lowers the balance, and change is
    /// added to the item's total; pass 0 for it when only coins move.
    /// </summary>
    private void Spend(int coins, int id, int change, string step)
    {
        _coins -= coins;
        if (change != 0)
        {
            _items[id] = _items.GetValueOrDefault(id) + change;
            // Held items are counted from real stacks, so an id with nothing left is missing
            // there. A remaining 0 here would make the comparison fail.
            if (_items[id] == 0)
            {
                _items.Remove(id);
            }
        }

        Check(step);
    }

    private void TailorBuy(int id)
    {
        ChooseLine(id);
        Click(VendorControls.BuyPrefix + VendorControls.Next);
        Click(VendorControls.BuyPrefix + VendorControls.Yes);
    }

    /// <summary>Scrolls the vendor's list to the item's line, as the wheel would, and clicks it.</summary>
    private void ChooseLine(int id)
    {
        var line = SceneObject.FindAll<VendorItem>().First(v => v.itemId == id && v.SceneObject.ActiveInHierarchy);
        line.GetComponentInParent<ScrollView>()!.Reveal(line.Rect);
        // One frame passes after the scroll, so the position read next is the one the line has
        // moved to.
        _host.Step(Frame);
        ClickAt(line.Rect.ScreenCenter);
    }

    private void Store(int id, int amount)
    {
        ClickSlot(TradeControls.StashPlayerList, id);
        Click(TradeControls.Store);
        // The popup starts at 1, so storing 2 takes a single press of the step button.
        for (var i = 1; i < amount; i++)
        {
            Click(TradeControls.StepButton(TradeControls.StoreAmount, 1));
        }

        Click(TradeControls.StoreAmount + TradeControls.ConfirmSuffix);
        _host.RunFrames(2);
    }

    /// <summary>
    /// Keeps the slots that are visible, filled and placed directly under the named list, which
    /// separates the two sides of a screen.
    /// </summary>
    private static List<ItemSlot> Slots(string list) =>
        SceneObject.FindAll<ItemSlot>().Where(s => s.SceneObject.ActiveInHierarchy && s.Item is not null && s.Transform.Parent?.SceneObject.Name == list).ToList();

    /// <summary>The lockers hold what was stored, in the scene and in the stash file.</summary>
    private static void CheckStashes(string step)
    {
        // The apartment locker has its own contents and is found by name, while the machete lies
        // in the manager's shared stash. The expected 2 and 1 are fixed here, so they must change
        // together with the Store calls.
        var locker = SceneObject.Find(Places.ApartmentLocker)!.GetComponent<OrvikStash>()!;
        var shared = SceneObject.FindFirst<OrvikStashManager>()!.globalStash!;
        Assert.True(locker.ItemManager!.CountOf(Potion) == 2, $"{step}: the apartment locker holds {locker.ItemManager.CountOf(Potion)} potions");
        Assert.True(shared.ItemManager!.CountOf(Machete) == 1, $"{step}: the shared storage holds {shared.ItemManager.CountOf(Machete)} machetes");
        var file = JsonSerializer.Deserialize<StashDataContent>(File.ReadAllText(OrvikStashRecordKeeper.FilePath))!;
        // Amounts are summed, because two potions may lie in one record or in two.
        Assert.Equal(2, file.stashes[Places.ApartmentLocker].itemReferences.Where(r => r.Id == Potion).Sum(r => r.Amount));
        Assert.Equal(1, file.stashes[TradeSystemTemplate.SharedStorage].itemReferences.Count(r => r.Id == Machete));
    }

    /// <summary>
    /// Takes the files directly inside the folder and no subfolders. Copying throws if a target
    /// file exists, so the destination has to be new.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
    }

    private void Buy(int id, int amount) => Trade(TradeControls.MerchantList, id, TradeControls.Buy, TradeControls.BuyAmount, amount);

    private void Sell(int id, int amount) => Trade(TradeControls.PlayerList, id, TradeControls.Sell, TradeControls.SellAmount, amount);

    /// <summary>
    /// Shared path of buying and selling: pick the slot in the given list, choose the option, raise
    /// the amount and confirm. The option's popup has its own set of step and confirm buttons,
    /// named after it.
    /// </summary>
    private void Trade(string list, int id, string option, string popup, int amount)
    {
        ClickSlot(list, id);
        Click(option);
        // The amount begins at 1, so buying three presses the step button twice.
        for (var i = 1; i < amount; i++)
        {
            Click(TradeControls.StepButton(popup, 1));
        }

        Click(popup + TradeControls.ConfirmSuffix);
        _host.RunFrames(2);
    }

    /// <summary>
    /// Compares the ledger with the wallet, the stored coins, the currency component, the HUD text,
    /// the inventory file and the preferences. Two frames run first, so that a change made in one
    /// of them can reach the others.
    /// </summary>
    private void Check(string step)
    {
        _host.RunFrames(2);
        var held = new Dictionary<int, int>();
        foreach (var item in PlayerItems.Items)
        {
            // Coins lie among the items as well, but the ledger counts them separately.
            if (item.Type != ItemType.Money)
            {
                held[item.Id] = held.GetValueOrDefault(item.Id) + item.Amount;
            }
        }

        Assert.True(_coins == Wallet.Coins, $"{step}: wallet {Wallet.Coins}, ledger {_coins}");
        Assert.True(_coins == Data.Instance.GetCoins(), $"{step}: coins {Data.Instance.GetCoins()}, ledger {_coins}");
        Assert.Equal(_coins, Player.GetComponent<CurrencyManager>()!.amount);
        // Sorted by id, because a dictionary promises no order and the sequences are compared pair
        // by pair.
        Assert.Equal(_items.OrderBy(p => p.Key), held.OrderBy(p => p.Key));
        Assert.Equal(_coins.ToString(CultureInfo.InvariantCulture), SceneObject.FindFirst<GameUI>()!.SceneObject.GetComponentsInChildren<ShowCoins>()[0].cash!.Text);

        // The files on disk say the same: the inventory file's items and coins, the preferences' "coins".
        var inventory = JsonSerializer.Deserialize<InventoryData>(File.ReadAllText(Inventory.FilePath))!;
        var saved = new Dictionary<int, int>();
        var savedCoins = 0;
        foreach (var r in inventory.ItemReferences)
        {
            // The inventory file keeps coins as ordinary records with id 0, so they are split off
            // before the items are compared.
            if (r.Id == 0)
            {
                savedCoins += r.Amount;
            }
            else
            {
                saved[r.Id] = saved.GetValueOrDefault(r.Id) + r.Amount;
            }
        }

        Assert.True(_coins == savedCoins, $"{step}: the inventory file holds {savedCoins} coins, ledger {_coins}");
        Assert.Equal(_items.OrderBy(p => p.Key), saved.OrderBy(p => p.Key));
        // Uses the current host's folder, so after the restart this reads the preferences of the
        // copy.
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(GameHost.Current.DataFolder, PreferenceStore.FileName)));
        Assert.Equal(_coins, prefs.RootElement.GetProperty("ints").GetProperty("coins").GetInt32());
    }

    /// <summary>Puts the player on the ground at the use spot of <paramref name="name"/> and lets the trigger see it.</summary>
    private void WalkTo(string name) => WalkTo(SceneObject.Find(name)!);

    private void WalkTo(SceneObject target)
    {
        // Prefers an action trigger, then a vendor trigger, and falls back to the object itself,
        // as for the cash bundle. The casts give the three different types a common one for the ??
        // chain.
        var spot = (target.GetComponentInChildren<ActionTrigger>() as Component ?? target.GetComponentInChildren<VendorTrigger>() as Component ?? target.Transform).Transform.Position;
        // The height comes from the target and not from the trigger, whose centre may lie above
        // the ground.
        Player.Transform.Position = new Vector3(spot.X, target.Transform.Position.Y + 0.05f, spot.Z);
        _host.RunFor(0.3f);
    }

    private void ClickSlot(string list, int id)
    {
        // An empty slot has a null item, and null does not equal the id, so it is passed over. Of
        // several stacks with the same id the first is clicked.
        var slot = SceneObject.FindAll<ItemSlot>().First(s => s.SceneObject.ActiveInHierarchy && s.Item?.Id == id && s.Transform.Parent?.SceneObject.Name == list);
        ClickAt(slot.GetComponent<UiRect>()!.ScreenCenter);
    }

    private void Click(string name)
    {
        // Single fails the test when no active button or more than one has the name, instead of
        // clicking whichever comes first.
        var button = SceneObject.FindAll<Button>().Single(b => b.Name == name && b.SceneObject.ActiveInHierarchy);
        ClickAt(button.GetComponent<UiRect>()!.ScreenCenter);
    }

    /// <summary>
    /// Moving, pressing and releasing each get a frame of their own, so the pointer is in place
    /// before the press, and the press is seen before it ends.
    /// </summary>
    private void ClickAt(Vector2 at)
    {
        _input.PointerPosition = at;
        _host.Step(Frame);
        _input.SetPointerButton(0, true);
        _host.Step(Frame);
        _input.SetPointerButton(0, false);
        _host.Step(Frame);
    }
}
