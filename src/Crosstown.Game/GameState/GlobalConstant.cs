#pragma warning disable IDE1006 // The names are the game's own; every gameplay component reads them by these names.
using Crosstown.Platform.Scene;

namespace Crosstown.Game.GameState;

/// <summary>
/// The game state every gameplay component shares. It lives as long as the running host, is never saved, and
/// keeps its values across scene loads: the gameplay scene resets only what it must when it starts. Each host
/// has its own, so two hosts (two tests at once) never see each other's run.
/// </summary>
public static class GlobalConstant
{
    public static float playerHealth
    {
        get => State.playerHealth;
        set => State.playerHealth = value;
    }

    public static float HpDecRatioPlayer
    {
        get => State.HpDecRatioPlayer;
        set => State.HpDecRatioPlayer = value;
    }

    public static bool isGameOver
    {
        get => State.isGameOver;
        set => State.isGameOver = value;
    }

    public static bool isSucess
    {
        get => State.isSucess;
        set => State.isSucess = value;
    }

    public static int totalKill
    {
        get => State.totalKill;
        set => State.totalKill = value;
    }

    public static int ammoCount
    {
        get => State.ammoCount;
        set => State.ammoCount = value;
    }

    public static int luncerAmo
    {
        get => State.luncerAmo;
        set => State.luncerAmo = value;
    }

    public static bool isOnGunShopingPoint
    {
        get => State.isOnGunShopingPoint;
        set => State.isOnGunShopingPoint = value;
    }

    public static int watchVideo
    {
        get => State.watchVideo;
        set => State.watchVideo = value;
    }

    public static bool isDrivingMode
    {
        get => State.isDrivingMode;
        set => State.isDrivingMode = value;
    }

    public static bool isShootingMode
    {
        get => State.isShootingMode;
        set => State.isShootingMode = value;
    }

    public static int currentLevel
    {
        get => State.currentLevel;
        set => State.currentLevel = value;
    }

    public static float timelevel
    {
        get => State.timelevel;
        set => State.timelevel = value;
    }

    public static bool passengerInCar
    {
        get => State.passengerInCar;
        set => State.passengerInCar = value;
    }

    public static int notificationCount
    {
        get => State.notificationCount;
        set => State.notificationCount = value;
    }

    public static bool isGunStor
    {
        get => State.isGunStor;
        set => State.isGunStor = value;
    }

    private static RunState State => Services.OfHost<RunState>();

    /// <summary>Puts every value back to its value at start (tests and a fresh boot need it).</summary>
    public static void ResetAll() => Services.ForgetHost<RunState>();
}
