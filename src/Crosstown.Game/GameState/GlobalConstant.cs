#pragma warning disable IDE1006 // The field names are the game's own; every gameplay component reads them by these names.
namespace Crosstown.Game.GameState;

/// <summary>
/// The game state every gameplay component shares. It lives for the process, is never saved, and keeps its
/// values across scene loads: the gameplay scene resets only what it must when it starts.
/// </summary>
public static class GlobalConstant
{
    public static float playerHealth = 100f;
    public static float HpDecRatioPlayer = 2f;
    public static bool isGameOver;
    public static bool isSucess;
    public static int totalKill;
    public static int ammoCount;
    public static int luncerAmo;
    public static bool isOnGunShopingPoint;
    public static int watchVideo = 1;
    public static bool isDrivingMode;
    public static bool isShootingMode;
    public static int currentLevel;
    public static float timelevel;
    public static bool passengerInCar;
    public static int notificationCount;
    public static bool isGunStor;

    /// <summary>Puts every field back to its value at process start (tests and a fresh boot need it).</summary>
    public static void ResetAll()
    {
        playerHealth = 100f;
        HpDecRatioPlayer = 2f;
        isGameOver = false;
        isSucess = false;
        totalKill = 0;
        ammoCount = 0;
        luncerAmo = 0;
        isOnGunShopingPoint = false;
        watchVideo = 1;
        isDrivingMode = false;
        isShootingMode = false;
        currentLevel = 0;
        timelevel = 0f;
        passengerInCar = false;
        notificationCount = 0;
        isGunStor = false;
    }
}
