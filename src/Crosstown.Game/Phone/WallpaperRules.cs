using Crosstown.Game.GameState;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Storage;

namespace Crosstown.Game.Phone;

/// <summary>The saved wallpaper: one choice shared by the phone and the picker; an index outside the list shows picture 0.</summary>
public static class WallpaperRules
{
    public static int Saved() => Preferences.GetInt(SaveKeys.Wallpaper, 0);

    public static void Save(int index) => Preferences.SetInt(SaveKeys.Wallpaper, index);

    public static int Shown(int index, int count, string owner)
    {
        if (index >= 0 && index < count)
        {
            return index;
        }

        Log.Warning($"{owner}: wallpaper {index} is not one of the {count} pictures; showing picture 0.");
        return 0;
    }
}
