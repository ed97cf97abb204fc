namespace Crosstown.Platform.Animation;

/// <summary>
/// One layer of a controller: its own state graph, blended over the layers below by its weight (override
/// blending), optionally only on the bones of its mask, and optionally with an IK pass.
/// </summary>
public sealed class AnimatorLayer
{
    private readonly List<AnimatorState> _states = [];
    private readonly List<StateTransition> _anyState = [];
    private readonly List<(string Bone, bool WithChildren)> _mask = [];

    internal AnimatorLayer(string name, float weight, int index)
    {
        Name = name;
        DefaultWeight = weight;
        Index = index;
    }

    public string Name { get; }

    public int Index { get; }

    /// <summary>The starting weight; the base layer always counts as 1.</summary>
    public float DefaultWeight { get; set; }

    /// <summary>Whether components hear <c>OnAnimatorIk</c> for this layer and the IK goals are solved after it.</summary>
    public bool IkPass { get; set; }

    public IReadOnlyList<AnimatorState> States => _states;

    public IReadOnlyList<StateTransition> AnyStateTransitions => _anyState;

    /// <summary>The bones this layer may move; empty means all of them.</summary>
    public IReadOnlyList<(string Bone, bool WithChildren)> Mask => _mask;

    /// <summary>The state the layer starts in: the first added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    public AnimatorState AddState(string name, Clip? clip, float speed = 1f)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (FindState(name) is not null)
        {
            throw new ArgumentException($"Layer '{Name}' already has a state '{name}'.", nameof(name));
        }

        var state = new AnimatorState(name, clip, _states.Count) { Speed = speed };
        _states.Add(state);
        DefaultState ??= state;
        return state;
    }

    public StateTransition AddAnyStateTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        var t = new StateTransition(destination);
        _anyState.Add(t);
        return t;
    }

    /// <summary>Adds a bone (and by default everything below it) to the layer's mask.</summary>
    public AnimatorLayer MaskTo(string bone, bool withChildren = true)
    {
        _mask.Add((bone, withChildren));
        return this;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in _states)
        {
            if (s.Name == name)
            {
                return s;
            }
        }

        return null;
    }

    public AnimatorState? FindState(int id)
    {
        foreach (var s in _states)
        {
            if (s.Id == id)
            {
                return s;
            }
        }

        return null;
    }
}
