/*
 * Plain mutable fields whose initialisers are the values a run starts from; GlobalConstant
 * forwards its properties here, so a changed initialiser also changes what its ResetAll brings
 * back.
 */
#pragma warning disable IDE1006 // The game's own names, as GlobalConstant has always shown them.
namespace Crosstown.Game.GameState;

/// <summary>The values behind <see cref="GlobalConstant"/>, one set per running host.</summary>
public sealed class RunState
{
    public float playerHealth = 100f;
    public float HpDecRatioPlayer = 2f;
    public bool isGameOver;
    public bool isSucess;
    public int totalKill;
    public int ammoCount;
    public int luncerAmo;
    public bool isOnGunShopingPoint;
    /// <summary>
    /// HandleShowResult passes this to VideoReward.Pay; btnWatchVideo sets it to 6.
    /// </summary>
    public int watchVideo = 1;
    public bool isDrivingMode;
    public bool isShootingMode;
    public int currentLevel;
    public float timelevel;
    public bool passengerInCar;
    public int notificationCount;
    public bool isGunStor;
}
