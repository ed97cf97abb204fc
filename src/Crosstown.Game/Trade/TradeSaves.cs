using Brindle;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Scene;
using Crosstown.Platform.Storage;

namespace Crosstown.Game.Trade;

/// <summary>
/// Writes what the player owns at the end of any frame in which it changed, once per file: the inventory file after
/// a trade, store, take, pickup, use, drop or equip, the stash file after a store or take, "coins" after a sale or
/// purchase. In a frame with a transaction the side that gained is written first, so a process killed between two
/// writes leaves the player holding both sides, never neither. Nothing is written before its file was loaded.
/// </summary>
public sealed class TradeSaves : Behaviour
{
    public Inventory? PlayerInventory;

    public CurrencyManager? Currency;

    public IStashFile? StashFile;

    /// <summary>What <see cref="Wrote"/> names.</summary>
    public const string InventoryWrite = "inventory";

    public const string CoinsWrite = "coins";

    public const string StashWrite = "stash";

    /// <summary>Raised after each file written, with which one.</summary>
    public WiredEvent<string> Wrote = new();

    private bool _inventoryChanged;
    private bool _stashChanged;
    private bool _coinsChanged;
    private TradeMove _move;
    private Action? _markInventory;
    private Action? _loaded;
    private Action<EquippedInfo>? _markEquip;
    private ItemManager? _items;

    /// <summary>Notes a transaction of this frame; the first one decides the order of the writes.</summary>
    public void Record(TradeMove move)
    {
        if (_move == TradeMove.None)
        {
            _move = move;
        }

        switch (move)
        {
            case TradeMove.Purchase or TradeMove.Sale:
                _inventoryChanged = true;
                _coinsChanged = true;
                break;
            case TradeMove.Store or TradeMove.Take:
                _inventoryChanged = true;
                _stashChanged = true;
                break;
        }
    }

    public void InventoryChanged() => _inventoryChanged = true;

    public void StashChanged() => _stashChanged = true;

    /// <summary>Writes now what changed, in the order of the frame's transaction.</summary>
    public void Flush()
    {
        var move = _move;
        _move = TradeMove.None;
        switch (move)
        {
            case TradeMove.Sale:
                WriteCoins();
                WriteInventory();
                WriteStash();
                break;
            case TradeMove.Store:
                WriteStash();
                WriteInventory();
                WriteCoins();
                break;
            default:
                // A purchase, a take and a plain change: the inventory first.
                WriteInventory();
                WriteCoins();
                WriteStash();
                break;
        }
    }

    protected override void OnStarted()
    {
        if (PlayerInventory is null)
        {
            return;
        }

        _markInventory = InventoryChanged;
        _loaded = () => _inventoryChanged = false;
        _markEquip = _ => _inventoryChanged = true;
        PlayerInventory.OnUpdated.AddListener(_markInventory);
        PlayerInventory.OnLoaded.AddListener(_loaded);
        _items = PlayerInventory.Manager ?? PlayerInventory.GetComponent<ItemManager>();
        _items?.OnItemEquipped.AddListener(_markEquip);
        _items?.OnItemUnequipped.AddListener(_markEquip);
    }

    protected override void AfterUpdate()
    {
        if (_inventoryChanged || _stashChanged || _coinsChanged)
        {
            Flush();
        }
    }

    protected override void OnDestroyed()
    {
        if (PlayerInventory is not null && _markInventory is not null && _loaded is not null)
        {
            PlayerInventory.OnUpdated.RemoveListener(_markInventory);
            PlayerInventory.OnLoaded.RemoveListener(_loaded);
        }

        if (_markEquip is not null)
        {
            _items?.OnItemEquipped.RemoveListener(_markEquip);
            _items?.OnItemUnequipped.RemoveListener(_markEquip);
        }
    }

    private void WriteInventory()
    {
        if (!_inventoryChanged || PlayerInventory is null)
        {
            return;
        }

        _inventoryChanged = false;
        if (!PlayerInventory.HasLoaded)
        {
            Log.Info("TradeSaves: the inventory file was not saved: it has not been loaded in this scene yet.");
            return;
        }

        if (PlayerInventory.SaveToFile())
        {
            Wrote.Invoke(InventoryWrite);
        }
    }

    private void WriteCoins()
    {
        if (!_coinsChanged)
        {
            return;
        }

        _coinsChanged = false;
        Currency?.Reconcile();
        Preferences.Save();
        Wrote.Invoke(CoinsWrite);
    }

    private void WriteStash()
    {
        if (!_stashChanged || StashFile is null)
        {
            return;
        }

        _stashChanged = false;
        if (!StashFile.Loaded)
        {
            Log.Info("TradeSaves: the stash file was not saved: it has not been loaded in this scene yet.");
            return;
        }

        if (StashFile.Save())
        {
            Wrote.Invoke(StashWrite);
        }
    }
}
