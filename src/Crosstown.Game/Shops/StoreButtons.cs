/*
 * Gathers the in-game store's button names as constants; Cancel, WatchVideo and Open reuse the
 * HudButtons values, so a rename there carries over here.
 */
using Crosstown.Game.Hud;

namespace Crosstown.Game.Shops;

/// <summary>The in-game store's buttons that pass their names.</summary>
public static class StoreButtons
{
    public const string Health = "btnHealth";
    public const string Continue = "btnContinue";
    public const string NotNow = "btnNotNow";
    public const string Ok = "btnOk";
    public const string Close = "btnClose";
    public const string Cancel = HudButtons.Cancel;
    public const string WatchVideo = HudButtons.WatchVideo;
    public const string Open = HudButtons.InGameStore;
}
