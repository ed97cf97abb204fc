namespace Crosstown.Platform.Physics;

/// <summary>Whether a query reports trigger colliders.</summary>
public enum TriggerQuery
{
    /// <summary>Follow <see cref="PhysicsQueries.QueriesHitTriggers"/>.</summary>
    Default,

    /// <summary>Skip triggers.</summary>
    Ignore,

    /// <summary>Report triggers like solid colliders.</summary>
    Hit,
}
