namespace Crosstown.Game.Vehicles;

/// <summary>How an engine's loops are pitched.</summary>
public readonly record struct EngineSoundTuning(float PitchMultiplier, float LowPitchMin, float LowPitchMax, float HighPitchMultiplier)
{
    /// <summary>The settings both cars and motorcycles start from.</summary>
    public static EngineSoundTuning Default => new(1f, 1f, 6f, 0.25f);
}
