using Crosstown.Platform.Hosting;

namespace Crosstown.Platform.Scene;

/// <summary>
/// The running game's clock. Inside a physics step <see cref="Delta"/> is the step length. At a scale of 0
/// no physics steps run and game-time waits stand still; real time and the UI go on.
/// </summary>
public static class Time
{
    private static HostClock State => GameHost.Current.Clock;

    /// <summary>Game seconds since the last frame (the step length inside a physics step).</summary>
    public static float Delta => State.InPhysicsStep ? HostClock.FixedStep : State.Delta;

    public static float UnscaledDelta => State.UnscaledDelta;

    /// <summary>The length of one physics step: 1/50 s.</summary>
    public static float FixedDelta => HostClock.FixedStep;

    /// <summary>How fast game time runs: 1 normal, 0 paused.</summary>
    public static float Scale
    {
        get => State.Scale;
        set => State.Scale = value;
    }

    /// <summary>Game seconds since the host started.</summary>
    public static float Now => (float)State.Now;

    /// <summary>Real seconds since the host started.</summary>
    public static float UnscaledNow => (float)State.UnscaledNow;

    public static int FrameCount => State.FrameCount;

    public static bool InPhysicsStep => State.InPhysicsStep;
}
