namespace Orvik.Rpg.Halden.Character;

/// <summary>How often a damage-over-time entry ticks.</summary>
public enum OrvikUpdateFrequency
{
    QuarterSecond = 0,
    HalfSecond = 1,
    WholeSecond = 2,
    TwoSeconds = 3,
}
