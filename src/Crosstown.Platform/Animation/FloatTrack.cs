/*
 * Pairs one bound float with its curve and sampled table; Clip.Animate adds the keys, and Baked
 * stays null until Clip.EnsureBaked calls Bake with the clip's frame count.
 */
namespace Crosstown.Platform.Animation;

/// <summary>The keyed values of one bound float (see <see cref="FloatBinding"/>).</summary>
public sealed class FloatTrack
{
    internal FloatTrack(FloatBinding binding) => Binding = binding;

    public FloatBinding Binding { get; }

    public Curve Curve { get; } = new();

    internal float[]? Baked { get; private set; }

    internal void Bake(int frames, float rate, float cycle)
    {
        Baked = new float[frames];
        for (var i = 0; i < frames; i++)
        {
            Baked[i] = Curve.Evaluate(i / rate, cycle);
        }
    }
}
