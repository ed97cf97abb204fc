namespace Crosstown.Platform.Scene;

/// <summary>The tags the runtime itself knows; the content uses any other string it likes.</summary>
public static class Tags
{
    public const string Untagged = "Untagged";
    public const string Player = "Player";
    public const string MainCamera = "MainCamera";
}
