using Crosstown.Platform.Hosting;

namespace Crosstown.Platform.Storage;

/// <summary>Saved values of the running game, reached through the running host.</summary>
public static class Preferences
{
    private static PreferenceStore Store => GameHost.Current.Preferences;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);
}
