namespace Crosstown.Game.Shops;

/// <summary>The coin shops' arithmetic: when a balance pays a price, and what a refusal says.</summary>
public static class PurchaseRules
{
    /// <summary>
    /// Whether <paramref name="balance"/> pays <paramref name="price"/>. The city's stores and the car stand take an
    /// exact balance; the menu's two selection screens want more than the price.
    /// </summary>
    public static bool CanPay(int balance, int price, bool exactIsEnough) => exactIsEnough ? balance >= price : balance > price;

    /// <summary>What is left after paying, never below 0.</summary>
    public static int After(int balance, int price) => (int)Math.Max(0L, (long)balance - price);

    public static string Shortfall(int price, int balance) => $"Need {price}, you have {balance}";

    /// <summary>Whether <paramref name="index"/> is one of an owned list, where the first item is always owned.</summary>
    public static bool Owns(int[] owned, int index) => index == 0 || Array.IndexOf(owned, index) >= 0;

    /// <summary>The owned list with <paramref name="index"/> added at the end (unchanged when already there).</summary>
    public static int[] WithItem(int[] owned, int index)
    {
        if (Array.IndexOf(owned, index) >= 0)
        {
            return owned;
        }

        var grown = new int[owned.Length + 1];
        owned.CopyTo(grown, 0);
        grown[^1] = index;
        return grown;
    }
}
