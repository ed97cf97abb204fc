/*
 * Gives preference keys shared constants, so that readers and writers use the same text. The
 * spellings, odd ones included, are part of the save format: after a change the old value is no
 * longer found and the reader falls back to its default, for example 3 for LuncherAmmo.
 */
namespace Crosstown.Game.GameState;

/// <summary>The names of the saved keys; earlier saves are read by these exact texts.</summary>
public static class SaveKeys
{
    public const string Coins = "coins";
    public const string LuncherAmmo = "LuncherAmmo";
    public const string Ammo = "Ammo";
    public const string Player = "Player";
    public const string PurchasePlayer = "PurchasePlayer";
    /// <summary>
    /// Stored as PackedIntArray text and removed by Data.DeleteData, which keeps PurchasePlayer and
    /// PurchasedCar.
    /// </summary>
    public const string PurchasedItem = "PurchasedItem";
    public const string PurchasedCar = "PurchasedCar";
    public const string Guns = "Guns";
    public const string IsFirstTimeRun = "isFirstTimeRun";
    public const string Toturial = "Toturial";
    /// <summary>
    /// GameController uses this number, 0 when absent, to index both its spawn points and its arrow
    /// targets.
    /// </summary>
    public const string Mission = "mission";
    public const string HealthPack = "healthpack";
    public const string ClaimAchivement = "claimAchivement";
    public const string Wallpaper = "Wallpaper";
    public const string UserName = "UserName";
    public const string FirstTimeOpening = "FIRSTTIMEOPENING";

    /// <summary>"GetWatchVideo1" to "GetWatchVideo4", one per offer of the watch-video store.</summary>
    public static string WatchVideo(int offer) => offer switch
    {
        1 => "GetWatchVideo1",
        2 => "GetWatchVideo2",
        3 => "GetWatchVideo3",
        4 => "GetWatchVideo4",
        _ => throw new ArgumentOutOfRangeException(nameof(offer), offer, "The watch-video store has offers 1 to 4."),
    };
}
