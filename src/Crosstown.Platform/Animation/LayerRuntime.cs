namespace Crosstown.Platform.Animation;

/// <summary>What one layer of one animator is playing: the current state, a transition under way, and the time in each.</summary>
internal sealed class LayerRuntime
{
    public LayerRuntime(AnimatorLayer layer)
    {
        Layer = layer;
        Weight = layer.Index == 0 ? 1f : layer.DefaultWeight;
    }

    public AnimatorLayer Layer { get; }

    public float Weight { get; set; }

    public bool[]? Mask { get; set; }

    public AnimatorState? Current { get; set; }

    /// <summary>Seconds of clip time into the current state (speed applied; loops not wrapped).</summary>
    public float Time { get; set; }

    /// <summary>True until the current state's first frame has run, so events at its very start fire.</summary>
    public bool Fresh { get; set; }

    public AnimatorState? Next { get; set; }

    public float NextTime { get; set; }

    public bool NextFresh { get; set; }

    public float FadeElapsed { get; set; }

    public float FadeDuration { get; set; }

    public bool InTransition => Next is not null;

    public float Normalised(AnimatorState? state, float time) => state is null ? 0f : time / state.Length;
}
