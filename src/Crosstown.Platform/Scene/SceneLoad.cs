namespace Crosstown.Platform.Scene;

/// <summary>A scene switch in progress; it completes at a frame boundary.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(SceneInfo target) => Target = target;

    public SceneInfo Target { get; }

    public bool IsDone { get; internal set; }

    /// <summary>0 until the switch happens, then 1.</summary>
    public float Progress => IsDone ? 1f : 0f;
}
