namespace Crosstown.Content.Data.Missions;

/// <summary>What a challenge's targets are.</summary>
public enum ChallengeKind
{
    /// <summary>Rings to pass through, each once.</summary>
    Rings = 0,

    /// <summary>Flying cars circling the airfield.</summary>
    FlyingCars = 1,

    /// <summary>Gangsters standing at the targets' places.</summary>
    Gangsters = 2,

    /// <summary>The cargo plane circling high over the airfield.</summary>
    CargoPlane = 3,

    /// <summary>The mafia's dark cars.</summary>
    MafiaCars = 4,

    /// <summary>Weapon crates aboard a truck, destroyed by driving the truck into its pick-up box.</summary>
    Crates = 5,
}
