using Crosstown.Platform.Hosting;

namespace Crosstown.Platform.Storage;

/// <summary>Saved values of the running game, reached through the running host; writes reach the disk at the end of the frame.</summary>
public static class Preferences
{
    private static PreferenceStore Store => GameHost.Current.Preferences;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    /// <summary>Stores a text; false when the store refuses it.</summary>
    public static bool SetString(string key, string value) => Store.SetString(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Writes pending changes now (the host also does at the end of every frame that changed them).</summary>
    public static void Save() => Store.FlushIfDirty();
}
