namespace Crosstown.Platform.Animation;

/// <summary>A state of a controller layer: a clip played at a speed, looping or not, with its behaviours and ways out.</summary>
public sealed class AnimatorState
{
    private readonly List<StateBehaviour> _behaviours = [];
    private readonly List<StateTransition> _transitions = [];

    internal AnimatorState(string name, Clip? clip, int index)
    {
        Name = name;
        Id = Animator.IdOf(name);
        Clip = clip;
        Index = index;
    }

    public string Name { get; }

    public int Id { get; }

    /// <summary>The clip, or null for an empty state (which holds its layer still and lasts one second).</summary>
    public Clip? Clip { get; set; }

    public float Speed { get; set; } = 1f;

    /// <summary>Overrides the clip's own looping when set.</summary>
    public bool? Loop { get; set; }

    public bool Loops => Loop ?? Clip?.Loop ?? false;

    /// <summary>Seconds of one play-through at speed 1.</summary>
    public float Length => Clip?.Length ?? 1f;

    public IReadOnlyList<StateBehaviour> Behaviours => _behaviours;

    public IReadOnlyList<StateTransition> Transitions => _transitions;

    internal int Index { get; }

    public StateTransition AddTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        var t = new StateTransition(destination);
        _transitions.Add(t);
        return t;
    }

    public AnimatorState AddBehaviour(StateBehaviour behaviour)
    {
        ArgumentNullException.ThrowIfNull(behaviour);
        _behaviours.Add(behaviour);
        return this;
    }
}
