namespace Crosstown.Game.Trade;

/// <summary>The two balances the currency bridge keeps equal: the saved "coins" key and the player's wallet.</summary>
public interface ICoinAccounts
{
    /// <summary>The saved "coins" value.</summary>
    int Key { get; set; }

    /// <summary>The wallet's balance, counted afresh.</summary>
    int Wallet { get; }

    void AddToWallet(int amount);

    void RemoveFromWallet(int amount);
}
