namespace Crosstown.Game.Menus;

/// <summary>The title menu's buttons that pass their names; the scene and the menu read them from here.</summary>
public static class MenuButtons
{
    public const string Play = "btnPlay";
    public const string Continue = "PlayPrevious";
    public const string NewGame = "btnNew";
    public const string Yes = "btnYes";
    public const string No = "btnNo";
    public const string Setting = "btnSetting";
    public const string BackSetting = "btnBackSetting";
    public const string LowQuality = "LowQuality";
    public const string MidQuality = "MidQuality";
    public const string HighQuality = "HighQuality";
    public const string RateUs = "btnRateUs";
    public const string MoreGame = "btnMoreGame";
    public const string Back = "btnBack";
}
