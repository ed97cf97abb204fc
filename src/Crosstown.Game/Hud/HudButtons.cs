/*
 * Holds the strings that GameUI.PanelOpenedBy and HudButtonActions.Click switch on.
 */
namespace Crosstown.Game.Hud;

/// <summary>The names the HUD's buttons hand to <see cref="GameUI.btnClick"/>; they are the buttons' object names too.</summary>
public static class HudButtons
{
    /// <summary>
    /// Matching is exact and case-sensitive, so a value must change together with the button that
    /// sends it, odd spellings included; an unmatched name falls through silently.
    /// </summary>
    public const string Pause = "btnPause";
    public const string Resume = "btnResume";
    public const string Restart = "btnRestart";
    public const string MainMenu = "btnMainMenu";
    public const string Help = "btnHelp";
    public const string GotIt = "btnGotIt";
    public const string GunShop = "btnGunShop";
    public const string InGameStore = "btnInGamePannel";
    public const string MiniMap = "turnOnMiniMap";
    public const string Tutorial = "btnToturail";
    public const string ChangeMusic = "btnChangeMusic";
    public const string ChangeMusicOff = "btnChangeMusicOff";
    public const string Cancel = "btnCancel";
    public const string WatchVideo = "btnWatchVideo";
}
