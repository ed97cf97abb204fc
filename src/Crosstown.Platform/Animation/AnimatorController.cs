/*
 * Holds the graph as two append-only lists, so the index of a parameter or layer stays valid once
 * handed out. The typed Add methods store their default as a float through one shared path that
 * rejects duplicates. Animators look up a parameter's position by hashed id and use it to index
 * their own value arrays.
 */
namespace Crosstown.Platform.Animation;

/// <summary>
/// The authored graph an <see cref="Animator"/> runs: parameters and layers of states. Built in code once and
/// shared by every animator that uses it; the playing state lives in each animator.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = [];
    private readonly List<AnimatorLayer> _layers = [];

    public AnimatorController(string name = "Controller") => Name = name;

    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    /// <summary>Layers from the base up.</summary>
    public IReadOnlyList<AnimatorLayer> Layers => _layers;

    public AnimatorParameter AddFloat(string name, float defaultValue = 0f) => AddParameter(name, ParameterKind.Float, defaultValue);

    public AnimatorParameter AddInt(string name, int defaultValue = 0) => AddParameter(name, ParameterKind.Int, defaultValue);

    public AnimatorParameter AddBool(string name, bool defaultValue = false) => AddParameter(name, ParameterKind.Bool, defaultValue ? 1f : 0f);

    public AnimatorParameter AddTrigger(string name) => AddParameter(name, ParameterKind.Trigger, 0f);

    public AnimatorLayer AddLayer(string name, float weight = 1f)
    {
        // The count before the add is the new layer's index: the first gets 0, the base that
        // animators keep at weight 1.
        var layer = new AnimatorLayer(name, weight, _layers.Count);
        _layers.Add(layer);
        return layer;
    }

    /// <summary>
    /// Matches the id alone, whatever the kind; Animator checks the kind itself and treats -1 as
    /// missing.
    /// </summary>
    public int ParameterIndex(int id)
    {
        for (var i = 0; i < _parameters.Count; i++)
        {
            if (_parameters[i].Id == id)
            {
                return i;
            }
        }

        return -1;
    }

    public int LayerIndex(string name)
    {
        for (var i = 0; i < _layers.Count; i++)
        {
            if (_layers[i].Name == name)
            {
                return i;
            }
        }

        return -1;
    }

    private AnimatorParameter AddParameter(string name, ParameterKind kind, float value)
    {
        ArgumentNullException.ThrowIfNull(name);
        var p = new AnimatorParameter(name, kind, value);
        // Comparing ids makes names unique across kinds: after AddFloat("Speed"), AddInt("Speed")
        // throws. Two different names with equal hashes would collide here too.
        if (ParameterIndex(p.Id) >= 0)
        {
            throw new ArgumentException($"Controller '{Name}' already has a parameter '{name}'.", nameof(name));
        }

        _parameters.Add(p);
        return p;
    }
}
