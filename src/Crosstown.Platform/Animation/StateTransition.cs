namespace Crosstown.Platform.Animation;

/// <summary>
/// A way out of a state (or out of any state) into <see cref="Destination"/>: taken when every condition holds and,
/// with an exit time, once the source state has played that far; the two poses then blend over <see cref="Duration"/>.
/// </summary>
public sealed class StateTransition
{
    private readonly List<TransitionCondition> _conditions = [];

    internal StateTransition(AnimatorState destination) => Destination = destination;

    public AnimatorState Destination { get; }

    public IReadOnlyList<TransitionCondition> Conditions => _conditions;

    public bool HasExitTime { get; set; }

    /// <summary>The source's normalised time from which the transition may be taken (a fraction of each loop when below 1).</summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>Seconds of blending from the source pose to the destination.</summary>
    public float Duration { get; set; } = 0.25f;

    /// <summary>Where the destination starts, as normalised time.</summary>
    public float Offset { get; set; }

    /// <summary>For any-state transitions: whether it may restart the state it leads to while that state plays.</summary>
    public bool CanTransitionToSelf { get; set; }

    public StateTransition When(string parameter, ConditionMode mode, float threshold = 0f)
    {
        _conditions.Add(new TransitionCondition(parameter, mode, threshold));
        return this;
    }

    public StateTransition WhenTrue(string parameter) => When(parameter, ConditionMode.True);

    public StateTransition WhenFalse(string parameter) => When(parameter, ConditionMode.False);

    public StateTransition AfterExitTime(float normalisedTime)
    {
        HasExitTime = true;
        ExitTime = normalisedTime;
        return this;
    }

    public StateTransition Blend(float seconds)
    {
        Duration = Math.Max(0f, seconds);
        return this;
    }
}
