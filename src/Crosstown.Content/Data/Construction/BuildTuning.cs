namespace Crosstown.Content.Data.Construction;

/// <summary>Build mode: how far the preview stands, how fast it turns, the camera state and the build animation.</summary>
public sealed class BuildTuning
{
    public float CreationDistance { get; init; } = 1.5f;

    public float RotateSpeed { get; init; } = 90f;

    public string CameraState { get; init; } = "Build";

    public float BuildSeconds { get; init; } = 1.5f;
}
