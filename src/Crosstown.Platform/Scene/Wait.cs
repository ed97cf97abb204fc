namespace Crosstown.Platform.Scene;

/// <summary>What a routine can wait for. Yield <c>null</c> to wait one frame, or another routine to wait for its end.</summary>
public static class Wait
{
    private static readonly WaitInstruction PhysicsStep = new(WaitKind.PhysicsStep);
    private static readonly WaitInstruction FrameEnd = new(WaitKind.EndOfFrame);

    /// <summary>Resumes at the next fixed physics step, before the solver.</summary>
    public static WaitInstruction NextPhysicsStep => PhysicsStep;

    /// <summary>Resumes after this frame has been drawn.</summary>
    public static WaitInstruction EndOfFrame => FrameEnd;

    /// <summary>Game seconds: stands still while the time scale is 0.</summary>
    public static WaitInstruction Seconds(float seconds) => new(WaitKind.Seconds, seconds);

    /// <summary>Real seconds: runs on while the game is paused.</summary>
    public static WaitInstruction RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds);

    public static WaitInstruction Until(Func<bool> condition) => new(WaitKind.Until, 0f, condition);

    public static WaitInstruction While(Func<bool> condition) => new(WaitKind.While, 0f, condition);
}
