namespace Crosstown.Game.Traffic;

/// <summary>The steps of getting onto and off a motorcycle.</summary>
public enum PlayerBikeStatus
{
    Idle = 0,
    GettingOn = 1,
    Sit = 2,
    GettingOff = 3,
}
