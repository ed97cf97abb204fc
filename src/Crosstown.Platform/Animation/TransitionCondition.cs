namespace Crosstown.Platform.Animation;

/// <summary>One test on a parameter that a transition needs to pass.</summary>
public readonly record struct TransitionCondition(string Parameter, ConditionMode Mode, float Threshold)
{
    /// <summary>The hashed parameter name.</summary>
    public int ParameterId { get; } = Animator.IdOf(Parameter);
}
