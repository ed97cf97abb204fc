using Crosstown.Platform.Diagnostics;

namespace Crosstown.Game.Trade;

/// <summary>
/// Keeps "coins" and the wallet equal without losing a change made to either. Until the inventory has loaded the
/// key alone holds the money. On the first frame after the load the wallet adopts the key (the key wins: every
/// change reaches it within a frame, the inventory file is written less often). From then on a change of the key
/// since it was last seen is applied to the wallet (never taking more than the wallet holds), and the wallet is
/// written back to the key when the two differ. So a shop purchase and a merchant sale in the same frame both count.
/// </summary>
public sealed class CurrencyBridge
{
    private readonly ICoinAccounts _accounts;

    public CurrencyBridge(ICoinAccounts accounts) => _accounts = accounts;

    /// <summary>True once the player's inventory has loaded.</summary>
    public bool Loaded { get; private set; }

    /// <summary>True once the wallet has adopted the key.</summary>
    public bool Adopted { get; private set; }

    /// <summary>The value of "coins" the bridge last saw or wrote.</summary>
    public int Last { get; private set; }

    /// <summary>The balance the menus show.</summary>
    public int Amount { get; private set; }

    /// <summary>Where a warning names the bridge (its object).</summary>
    public string Owner { get; init; } = "CurrencyManager";

    /// <summary>The inventory (re)loaded: on the next reconcile the wallet adopts the key again.</summary>
    public void MarkLoaded()
    {
        Loaded = true;
        Adopted = false;
    }

    /// <summary>Brings the two balances together; true when <see cref="Amount"/> changed.</summary>
    public bool Reconcile()
    {
        if (!Loaded)
        {
            return SetAmount(Math.Max(0, _accounts.Key));
        }

        if (!Adopted)
        {
            Adopt();
        }
        else
        {
            var coins = _accounts.Key;
            if (coins != Last)
            {
                Apply((long)coins - Last);
            }
        }

        var wallet = _accounts.Wallet;
        if (_accounts.Key != wallet)
        {
            _accounts.Key = wallet;
        }

        Last = wallet;
        return SetAmount(wallet);
    }

    /// <summary>Adds <paramref name="amount"/> coins: to the key before the load, to the wallet after it.</summary>
    public bool Add(int amount) => Change(amount);

    /// <summary>Takes <paramref name="amount"/> coins, never below 0.</summary>
    public bool Sub(int amount) => Change(-(long)amount);

    /// <summary>A balance held within 0 and the largest int.</summary>
    public static int Clamped(long value) => (int)Math.Clamp(value, 0L, int.MaxValue);

    private bool Change(long change)
    {
        if (!Loaded)
        {
            _accounts.Key = Clamped(Math.Max(0, _accounts.Key) + change);
            return SetAmount(_accounts.Key);
        }

        // Whatever changed the key this frame is taken in before the wallet moves.
        var before = Amount;
        Reconcile();
        Apply(change);
        Reconcile();
        return Amount != before;
    }

    private void Adopt()
    {
        var coins = _accounts.Key;
        if (coins < 0)
        {
            Log.Warning($"{Owner}: the saved coins were {coins}; the balance starts at 0.");
            coins = 0;
        }

        var wallet = _accounts.Wallet;
        if (wallet != coins)
        {
            Log.Info($"{Owner}: the inventory held {wallet} coins and the saved coins were {coins}; the saved coins are kept.");
            Apply((long)coins - wallet);
        }

        Adopted = true;
    }

    private void Apply(long change)
    {
        if (change > 0)
        {
            _accounts.AddToWallet(Clamped(change));
        }
        else if (change < 0)
        {
            var take = Math.Min(-change, _accounts.Wallet);
            if (take > 0)
            {
                _accounts.RemoveFromWallet((int)take);
            }
        }
    }

    private bool SetAmount(int value)
    {
        if (value == Amount)
        {
            return false;
        }

        Amount = value;
        return true;
    }
}
