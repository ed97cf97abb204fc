namespace Crosstown.Game.Hud;

/// <summary>Names of HUD objects that are looked up by name after the HUD is built.</summary>
public static class HudObjects
{
    /// <summary>The HUD canvas.</summary>
    public const string Canvas = "UI";

    /// <summary>The mission timer's panel; the game controller shows it for timed missions.</summary>
    public const string TimerPannel = "TimerPannel";

    /// <summary>The full-screen white of the screen fades.</summary>
    public const string WhiteFade = "WhiteFade";
}
