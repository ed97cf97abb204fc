namespace Crosstown.Platform.Animation;

/// <summary>Which call a state behaviour receives.</summary>
internal enum StatePhase
{
    Enter,
    Update,
    Exit,
}
