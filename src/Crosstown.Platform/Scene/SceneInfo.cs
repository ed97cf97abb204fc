namespace Crosstown.Platform.Scene;

/// <summary>A scene of the build list: its name and index.</summary>
public readonly record struct SceneInfo(string Name, int BuildIndex);
