namespace Crosstown.Platform.Scene;

/// <summary>What a routine is waiting for.</summary>
internal enum WaitKind
{
    NextFrame,
    Seconds,
    RealSeconds,
    PhysicsStep,
    EndOfFrame,
    Until,
    While,
    Routine,
}
