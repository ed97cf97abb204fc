namespace Crosstown.Content.Data.Missions;

/// <summary>What a squad is made of.</summary>
public enum SquadKind
{
    Officer = 0,
    Gangster = 1,
    Van = 2,
    Boss = 3,
    Guard = 4,
}
