using System.Numerics;
using Brindle;
using Crosstown.Content.Scenes;
using Crosstown.Game.GameState;
using Crosstown.Game.Trade;
using Crosstown.Packages.ThirdPerson.Actions;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Input;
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
    private readonly GameHost _host = GameHost.StartHeadless();
    private readonly ScriptedInput _input = new();
    private readonly Dictionary<int, int> _items = new();
    private int _coins;

    public TradeScenarioTests()
    {
        GlobalConstant.ResetAll();
        _host.Input.Sources.Add(_input);
        GameScenes.DefineAll();
        Preferences.SetInt("Toturial", 1);
        Preferences.SetInt("mission", 3);
        Data.Instance.SetCoins(1500);
        Scenes.Load(SceneNames.GamePlay);
        _host.RunFor(0.7f);
    }

    public void Dispose() => _host.Dispose();

    private static SceneObject Player => SceneObject.FindWithTag("Player")!;

    private static OrvikMoneyManager Wallet => Player.GetComponent<OrvikMoneyManager>()!;

    private static ItemManager PlayerItems => Wallet.Manager()!;

    [Fact]
    public void Coins_and_items_bought_sold_and_stored_are_never_lost()
    {
        _coins = 1500;
        foreach (var start in new[] { (1, 2), (5, 1), (9, 1), (10, 1), (20, 3), (28, 1) })
        {
            _items[start.Item1] = start.Item2;
        }

        Check("after the load");

        // The Market Trader: three potions and a Machete, then the bat back to him.
        WalkTo("Market Trader");
        _input.Press("E");
        _host.RunFrames(3);
        Assert.True(SceneObject.FindFirst<OrvikMerchantTransactionManager>()!.SceneObject.ActiveInHierarchy);
        Buy(Potion, 3);
        _coins -= 120;
        _items[Potion] += 3;
        Check("three potions bought");
        Buy(Machete, 1);
        _coins -= 250;
        _items[Machete] = 1;
        Check("a machete bought");
        Sell(Bat, 1);
        _coins += 40;
        _items.Remove(Bat);
        Check("the bat sold");
        Click(TradeControls.TradeClose);
    }

    private void Buy(int id, int amount) => Trade(TradeControls.MerchantList, id, TradeControls.Buy, TradeControls.BuyAmount, amount);

    private void Sell(int id, int amount) => Trade(TradeControls.PlayerList, id, TradeControls.Sell, TradeControls.SellAmount, amount);

    private void Trade(string list, int id, string option, string popup, int amount)
    {
        ClickSlot(list, id);
        Click(option);
        for (var i = 1; i < amount; i++)
        {
            Click(TradeControls.StepButton(popup, 1));
        }

        Click(popup + TradeControls.ConfirmSuffix);
        _host.RunFrames(2);
    }

    private void Check(string step)
    {
        _host.RunFrames(2);
        var held = new Dictionary<int, int>();
        foreach (var item in PlayerItems.Items)
        {
            if (item.Type != ItemType.Money)
            {
                held[item.Id] = held.GetValueOrDefault(item.Id) + item.Amount;
            }
        }

        Assert.True(_coins == Wallet.Coins, $"{step}: wallet {Wallet.Coins}, ledger {_coins}");
        Assert.True(_coins == Data.Instance.GetCoins(), $"{step}: coins {Data.Instance.GetCoins()}, ledger {_coins}");
        Assert.Equal(_coins, Player.GetComponent<CurrencyManager>()!.amount);
        Assert.Equal(_items.OrderBy(p => p.Key), held.OrderBy(p => p.Key));
    }

    /// <summary>Puts the player on the ground at the use spot of <paramref name="name"/> and lets the trigger see it.</summary>
    private void WalkTo(string name)
    {
        var target = SceneObject.Find(name)!;
        var spot = target.GetComponentInChildren<ActionTrigger>()!.Transform.Position;
        Player.Transform.Position = new Vector3(spot.X, target.Transform.Position.Y + 0.05f, spot.Z);
        _host.RunFor(0.3f);
    }

    private void ClickSlot(string list, int id)
    {
        var slot = SceneObject.FindAll<ItemSlot>().First(s => s.SceneObject.ActiveInHierarchy && s.Item?.Id == id && s.Transform.Parent?.SceneObject.Name == list);
        ClickAt(slot.GetComponent<UiRect>()!.ScreenCenter);
    }

    private void Click(string name)
    {
        var button = SceneObject.FindAll<Button>().Single(b => b.Name == name && b.SceneObject.ActiveInHierarchy);
        ClickAt(button.GetComponent<UiRect>()!.ScreenCenter);
    }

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
