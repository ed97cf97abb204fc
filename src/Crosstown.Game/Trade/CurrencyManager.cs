#pragma warning disable IDE1006 // The game's own names: the vendor menus and their displays use these fields.
using Crosstown.Game.GameState;
using Crosstown.Game.Trade;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;
using Orvik.Rpg.Halden.VendorSystem;

namespace Brindle;

/// <summary>
/// The one coin balance in play, on the active player rig: it keeps the saved "coins" and the wallet equal both
/// ways (see <see cref="CurrencyBridge"/>) and shows the balance to the menus.
/// </summary>
public sealed class CurrencyManager : Behaviour, ICoinAccounts
{
    /// <summary>Shown after prices ("Coins").</summary>
    public string name = "Coins";

    /// <summary>The balance the menus show.</summary>
    public int amount;

    public Texture? icon;

    public OrvikMoneyManager? playerMoney;

    /// <summary>Raised with the new balance whenever it changes.</summary>
    public WiredEvent<int> onAmountChanged = new();

    private CurrencyBridge? _bridge;
    private Inventory? _inventory;
    private bool _reportedMissing;

    /// <summary>True once the wallet took over the balance (the inventory loaded and a frame passed).</summary>
    public bool IsSynced => _bridge is { Adopted: true };

    /// <summary>The value of "coins" the bridge last saw or wrote.</summary>
    public int LastSeenCoins => _bridge?.Last ?? 0;

    int ICoinAccounts.Key
    {
        get => Data.Instance.GetCoins();
        set => Data.Instance.SetCoins(value);
    }

    int ICoinAccounts.Wallet => playerMoney is not null && Objects.IsAlive(playerMoney) ? playerMoney.GetCoins() : 0;

    void ICoinAccounts.AddToWallet(int value) => playerMoney?.AddCoins(value);

    void ICoinAccounts.RemoveFromWallet(int value) => playerMoney?.RemoveCoins(value);

    public void Add(int value)
    {
        if (Bridge() is { } bridge && (bridge.Add(value) | bridge.Amount != amount))
        {
            Raise(bridge);
        }
    }

    public void Sub(int value)
    {
        if (Bridge() is { } bridge && (bridge.Sub(value) | bridge.Amount != amount))
        {
            Raise(bridge);
        }
    }

    /// <summary>Takes in every change of "coins" and of the wallet since the last call; cheap when nothing changed.</summary>
    public void Reconcile()
    {
        if (Bridge() is { } bridge && (bridge.Reconcile() | bridge.Amount != amount))
        {
            Raise(bridge);
        }
    }

    protected override void OnStarted()
    {
        Bridge();
        Reconcile();
    }

    protected override void Update() => Reconcile();

    protected override void OnDestroyed()
    {
        _inventory?.OnLoaded.RemoveListener(InventoryLoaded);
    }

    private CurrencyBridge? Bridge()
    {
        if (_bridge is not null)
        {
            return _bridge;
        }

        playerMoney ??= GetComponent<OrvikMoneyManager>() ?? SceneObject.FindWithTag(TradeNames.PlayerTag)?.GetComponent<OrvikMoneyManager>();
        if (playerMoney is null)
        {
            if (!_reportedMissing)
            {
                _reportedMissing = true;
                Log.Error($"CurrencyManager on '{SceneObject.Name}': no OrvikMoneyManager on the player, so \"coins\" is left alone.");
            }

            return null;
        }

        _bridge = new CurrencyBridge(this) { Owner = $"CurrencyManager on '{SceneObject.Name}'" };
        _inventory = OrvikMoneyManager.FindInventory(playerMoney.SceneObject);
        if (_inventory is not null)
        {
            _inventory.OnLoaded.AddListener(InventoryLoaded);
            if (_inventory.HasLoaded)
            {
                _bridge.MarkLoaded();
            }
        }

        amount = _bridge.Amount;
        return _bridge;
    }

    private void InventoryLoaded() => _bridge?.MarkLoaded();

    private void Raise(CurrencyBridge bridge)
    {
        amount = bridge.Amount;
        onAmountChanged.Invoke(amount);
    }
}
