using Crosstown.Platform.Diagnostics;

namespace Crosstown.Platform.Animation;

/// <summary>Playing states: jumps, cross-fades and what each layer is playing.</summary>
public sealed partial class Animator
{
    /// <summary>
    /// Plays <paramref name="state"/> at once on <paramref name="layer"/> (-1: the first layer that has it) from
    /// <paramref name="normalisedTime"/>; without a time a state already playing goes on and another starts at 0.
    /// </summary>
    public void Play(string state, int layer = -1, float normalisedTime = float.NegativeInfinity) => Play(IdOf(state), layer, normalisedTime, state);

    public void Play(int stateId, int layer = -1, float normalisedTime = float.NegativeInfinity) => Play(stateId, layer, normalisedTime, null);

    /// <summary>Blends from what the layer shows now into <paramref name="state"/> over <paramref name="seconds"/> (0 plays it at once).</summary>
    public void CrossFade(string state, float seconds, int layer = -1, float normalisedTime = float.NegativeInfinity)
    {
        if (!FindState(IdOf(state), ref layer, state, out var target))
        {
            return;
        }

        var rt = _layers[layer];
        if (seconds <= 0f || rt.Current is null)
        {
            Play(target.Id, layer, normalisedTime, state);
            return;
        }

        var start = float.IsNegativeInfinity(normalisedTime) ? 0f : normalisedTime;
        BeginTransition(rt, target, seconds, start);
    }

    /// <summary>The state a layer plays (during a transition: the one it leaves).</summary>
    public StateInfo GetCurrentStateInfo(int layer)
    {
        if (!EnsureLayers() || layer < 0 || layer >= _layers.Length)
        {
            return default;
        }

        var rt = _layers[layer];
        return Info(rt.Current, rt.Time);
    }

    /// <summary>The state a layer is blending into, or an empty info when it is not in a transition.</summary>
    public StateInfo GetNextStateInfo(int layer)
    {
        if (!EnsureLayers() || layer < 0 || layer >= _layers.Length)
        {
            return default;
        }

        var rt = _layers[layer];
        return rt.Next is null ? default : Info(rt.Next, rt.NextTime);
    }

    public bool IsInTransition(int layer) => EnsureLayers() && layer >= 0 && layer < _layers.Length && _layers[layer].InTransition;

    /// <summary>True when any layer has a state of this name.</summary>
    public bool HasState(int layer, int stateId) =>
        _controller is not null && layer >= 0 && layer < _controller.Layers.Count && _controller.Layers[layer].FindState(stateId) is not null;

    private static StateInfo Info(AnimatorState? state, float time) =>
        state is null ? default : new StateInfo(state, time / state.Length, state.Length);

    private void Play(int stateId, int layer, float normalisedTime, string? name)
    {
        if (!FindState(stateId, ref layer, name, out var target))
        {
            return;
        }

        var rt = _layers[layer];
        if (rt.Next is not null)
        {
            // The transition's destination was entered when it began; it is left now without being finished.
            var next = rt.Next;
            rt.Next = null;
            if (next != target || !float.IsNegativeInfinity(normalisedTime))
            {
                Exit(rt, next, rt.NextTime);
            }
            else
            {
                Exit(rt, rt.Current, rt.Time);
                rt.Current = next;
                rt.Time = rt.NextTime;
                return;
            }
        }

        if (rt.Current == target && float.IsNegativeInfinity(normalisedTime))
        {
            return;
        }

        Exit(rt, rt.Current, rt.Time);
        var start = float.IsNegativeInfinity(normalisedTime) ? 0f : normalisedTime;
        rt.Current = target;
        rt.Time = start * target.Length;
        rt.Fresh = true;
        Enter(rt, target, rt.Time);
    }

    private bool FindState(int stateId, ref int layer, string? name, out AnimatorState state)
    {
        state = null!;
        if (!EnsureLayers())
        {
            return false;
        }

        var layers = _controller!.Layers;
        if (layer < 0)
        {
            for (var i = 0; i < layers.Count; i++)
            {
                if (layers[i].FindState(stateId) is { } s)
                {
                    layer = i;
                    state = s;
                    return true;
                }
            }
        }
        else if (layer < layers.Count && layers[layer].FindState(stateId) is { } s)
        {
            state = s;
            return true;
        }

        Log.Warning($"Animator on '{SceneObject.Name}': controller '{_controller.Name}' has no state '{name ?? stateId.ToString(System.Globalization.CultureInfo.InvariantCulture)}'" +
            (layer >= 0 ? $" on layer {layer}." : "."));
        return false;
    }

    private void BeginTransition(LayerRuntime rt, AnimatorState target, float seconds, float startNormalised)
    {
        if (rt.Next is not null)
        {
            // A new blend while one runs: the state being blended in becomes the one left behind.
            Exit(rt, rt.Current, rt.Time);
            rt.Current = rt.Next;
            rt.Time = rt.NextTime;
            rt.Next = null;
        }

        rt.Next = target;
        rt.NextTime = startNormalised * target.Length;
        rt.NextFresh = true;
        rt.FadeElapsed = 0f;
        rt.FadeDuration = seconds;
        Enter(rt, target, rt.NextTime);
    }

    private void Enter(LayerRuntime rt, AnimatorState? state, float time) => Notify(rt, state, time, StatePhase.Enter);

    private void Exit(LayerRuntime rt, AnimatorState? state, float time) => Notify(rt, state, time, StatePhase.Exit);

    private void UpdateBehaviours(LayerRuntime rt, AnimatorState? state, float time) => Notify(rt, state, time, StatePhase.Update);

    // One loop for the three behaviour calls; a throwing behaviour is logged and the others still run.
    private void Notify(LayerRuntime rt, AnimatorState? state, float time, StatePhase phase)
    {
        if (state is null || state.Behaviours.Count == 0)
        {
            return;
        }

        var info = Info(state, time);
        var layer = rt.Layer.Index;
        for (var i = 0; i < state.Behaviours.Count; i++)
        {
            var b = state.Behaviours[i];
            try
            {
                switch (phase)
                {
                    case StatePhase.Enter:
                        b.OnStateEnter(this, info, layer);
                        break;
                    case StatePhase.Update:
                        b.OnStateUpdate(this, info, layer);
                        break;
                    default:
                        b.OnStateExit(this, info, layer);
                        break;
                }
            }
            catch (Exception e)
            {
                Log.Error($"{b.GetType().Name}.OnState{phase} on '{SceneObject.Name}' failed: {e}");
            }
        }
    }

    /// <summary>Builds the per-layer playing state and parameter values on first need.</summary>
    private bool EnsureLayers()
    {
        if (_layers.Length > 0)
        {
            return true;
        }

        if (_controller is null || _controller.Layers.Count == 0)
        {
            return false;
        }

        var parameters = _controller.Parameters;
        _values = new float[parameters.Count];
        _velocities = new float[parameters.Count];
        for (var i = 0; i < parameters.Count; i++)
        {
            _values[i] = parameters[i].DefaultValue;
        }

        var layers = new LayerRuntime[_controller.Layers.Count];
        for (var i = 0; i < layers.Length; i++)
        {
            layers[i] = new LayerRuntime(_controller.Layers[i]);
        }

        _layers = layers;
        foreach (var rt in _layers)
        {
            var start = rt.Layer.DefaultState;
            if (start is not null)
            {
                rt.Current = start;
                rt.Time = 0f;
                rt.Fresh = true;
                Enter(rt, start, 0f);
            }
        }

        return true;
    }
}
