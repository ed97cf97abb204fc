namespace Crosstown.Platform.Scene;

/// <summary>The clock of one host: scaled and real time, frame and physics-step counts; <see cref="Time"/> reads it.</summary>
internal sealed class HostClock
{
    public const float FixedStep = 1f / 50f;

    private float _scale = 1f;

    public float Delta { get; set; }

    public float UnscaledDelta { get; set; }

    public double Now { get; set; }

    public double UnscaledNow { get; set; }

    public int FrameCount { get; set; }

    public bool InPhysicsStep { get; set; }

    /// <summary>How far real time has run past the last physics step, in steps (0 to 1).</summary>
    public float StepFraction { get; set; }

    /// <summary>Physics steps begun since the host started; the step running now, inside one.</summary>
    public long PhysicsStepCount { get; set; }

    public float Scale
    {
        get => _scale;
        set => _scale = float.IsFinite(value) && value >= 0f ? value : 1f;
    }

    public void BeginFrame(float unscaledDelta)
    {
        UnscaledDelta = unscaledDelta;
        Delta = unscaledDelta * _scale;
        Now += Delta;
        UnscaledNow += unscaledDelta;
        FrameCount++;
    }
}
