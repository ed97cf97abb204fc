namespace Crosstown.Game.Hud;

/// <summary>The colour of the gear text: green forward, red reverse, white neutral.</summary>
public enum GearTone
{
    Neutral = 0,
    Forward = 1,
    Reverse = 2,
}
