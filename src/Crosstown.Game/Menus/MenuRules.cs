namespace Crosstown.Game.Menus;

/// <summary>The title menu's plain rules: the name's length and the frame-counted loading bars.</summary>
public static class MenuRules
{
    /// <summary>The longest name the title menu takes.</summary>
    public const int UserNameCharacterLimit = 14;

    /// <summary>The bar grows by a hundredth each frame, whatever the frame rate.</summary>
    public const int FramesToFull = 100;

    /// <summary>The loading scene's bar loads the city at this fill (80 frames).</summary>
    public const int LoaderFrames = 80;

    /// <summary>Character selection's bar stops at this fill (90 frames).</summary>
    public const int SelectionFrames = 90;

    public static bool NameFits(string name, int limit) => name.Length <= limit;

    /// <summary>
    /// The fill after <paramref name="frames"/> frames. Counted in whole frames: adding 0.01 eighty times as a
    /// float ends at 0.7999995 and would need an 81st frame to pass 0.8; a quotient of whole numbers lands on it.
    /// </summary>
    public static float Fill(int frames) => frames / (float)FramesToFull;
}
