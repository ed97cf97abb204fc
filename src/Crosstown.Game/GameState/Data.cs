#pragma warning disable IDE1006 // The accessor names are the game's own; other components call them by these names.
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Scene;
using Crosstown.Platform.Storage;

namespace Crosstown.Game.GameState;

/// <summary>
/// The saved keys of the game. Holds nothing itself: every call goes to the preference store, so two
/// components never see different values.
/// </summary>
public sealed class Data
{
    private Data()
    {
    }

    /// <summary>The running host's; it holds nothing, but other components reach the saved keys through it.</summary>
    public static Data Instance => Services.OfHost(static () => new Data());

    public int GetCoins() => Preferences.GetInt(SaveKeys.Coins, 0);

    public void SetCoins(int coins) => Preferences.SetInt(SaveKeys.Coins, coins);

    public int getLuncherAmmo() => Preferences.GetInt(SaveKeys.LuncherAmmo, 3);

    public void SetLuncherAmmo(int ammo) => Preferences.SetInt(SaveKeys.LuncherAmmo, ammo);

    public int GetPlayer() => Preferences.GetInt(SaveKeys.Player, 0);

    public void SetPlayer(int playerIndex) => Preferences.SetInt(SaveKeys.Player, playerIndex);

    public void SetGuns(int GunIndex) => Preferences.SetInt(SaveKeys.Guns, GunIndex);

    public int[] GetPurchasedPlayer() => GetIntArray(SaveKeys.PurchasePlayer, 0, 1);

    public void SetPurchasedPlayer(int[] items) => SetIntArray(SaveKeys.PurchasePlayer, items);

    public int[] GetPurchaseItemList() => GetIntArray(SaveKeys.PurchasedItem, 0, 1);

    public void SetPurchasedItemList(int[] items) => SetIntArray(SaveKeys.PurchasedItem, items);

    public int[] GetPurchaseCarList() => GetIntArray(SaveKeys.PurchasedCar, 0, 1);

    public void SetPurchasedCarList(int[] items) => SetIntArray(SaveKeys.PurchasedCar, items);

    public int getAmmo() => Preferences.GetInt(SaveKeys.Ammo, 0);

    public void SetAmmo(int ammo) => Preferences.SetInt(SaveKeys.Ammo, ammo);

    public int GetWatchVideo1() => Preferences.GetInt(SaveKeys.WatchVideo(1), 0);

    public int GetWatchVideo2() => Preferences.GetInt(SaveKeys.WatchVideo(2), 0);

    public int GetWatchVideo3() => Preferences.GetInt(SaveKeys.WatchVideo(3), 0);

    public int GetWatchVideo4() => Preferences.GetInt(SaveKeys.WatchVideo(4), 0);

    public void SetWatchVideo1(int value) => Preferences.SetInt(SaveKeys.WatchVideo(1), value);

    public void SetWatchVideo2(int value) => Preferences.SetInt(SaveKeys.WatchVideo(2), value);

    public void SetWatchVideo3(int value) => Preferences.SetInt(SaveKeys.WatchVideo(3), value);

    public void SetWatchVideo4(int value) => Preferences.SetInt(SaveKeys.WatchVideo(4), value);

    public int GetFirestTimeRun() => Preferences.GetInt(SaveKeys.IsFirstTimeRun, 0);

    public void SetFirstTimeRun(int value) => Preferences.SetInt(SaveKeys.IsFirstTimeRun, value);

    public int GetToutial() => Preferences.GetInt(SaveKeys.Toturial, 0);

    public void SetToutial(int num) => Preferences.SetInt(SaveKeys.Toturial, num);

    public int GetCalimAchivement() => Preferences.GetInt(SaveKeys.ClaimAchivement, 0);

    public void SetCalimAchivement(int num) => Preferences.SetInt(SaveKeys.ClaimAchivement, num);

    public float GetAchievementProgressData(string name) => Preferences.GetFloat(name, 0f);

    public void SetAchievementProgressData(string name, float prograss) => Preferences.SetFloat(name, prograss);

    /// <summary>The caller passes the whole key ("is" + the achievement's name).</summary>
    public bool GetAchievemenClaim(string name) => GetBool(name, false);

    public void SetAchievemenClaim(string name, bool value) => SetBool(name, value);

    /// <summary>A new game forgets coins, guns and rounds only; characters, cars, missions and marks stay.</summary>
    public void DeleteData()
    {
        Preferences.DeleteKey(SaveKeys.Coins);
        Preferences.DeleteKey(SaveKeys.Guns);
        Preferences.DeleteKey(SaveKeys.PurchasedItem);
        Preferences.DeleteKey(SaveKeys.Ammo);
    }

    /// <summary>An absent key reads as <paramref name="defaultSize"/> copies of <paramref name="defaultValue"/>.</summary>
    public static int[] GetIntArray(string key, int defaultValue, int defaultSize)
    {
        if (!Preferences.HasKey(key))
        {
            var fresh = new int[defaultSize];
            Array.Fill(fresh, defaultValue);
            return fresh;
        }

        var values = PackedIntArray.Decode(key, Preferences.GetString(key), out var error);
        if (error is not null)
        {
            Log.Error(error);
        }

        return values;
    }

    /// <summary>Replaces the whole stored array; false when the store refuses the write.</summary>
    public static bool SetIntArray(string key, int[] values) => Preferences.SetString(key, PackedIntArray.Encode(values));

    /// <summary>True only for a stored 1: any other number, even 2, is false.</summary>
    public static bool GetBool(string key, bool defaultValue) =>
        Preferences.HasKey(key) ? Preferences.GetInt(key) == 1 : defaultValue;

    public static void SetBool(string key, bool value) => Preferences.SetInt(key, value ? 1 : 0);
}
