namespace Crosstown.Content.Data.World;

/// <summary>A chase camera's framing behind a vehicle.</summary>
public sealed class ChaseCameraInfo
{
    public float Distance { get; init; } = 6f;

    public float Height { get; init; } = 2f;

    public float RotationDamping { get; init; } = 3f;

    public float HeightDamping { get; init; } = 2f;
}
