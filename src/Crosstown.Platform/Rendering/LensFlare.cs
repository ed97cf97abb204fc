using System.Numerics;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Rendering;

/// <summary>A glow drawn as an additive billboard at its object's position, tinted and scaled by colour and brightness.</summary>
public sealed class LensFlare : Behaviour
{
    /// <summary>RGBA 0..1.</summary>
    public Vector4 Color { get; set; } = Vector4.One;

    /// <summary>1 is a flare about half a metre across.</summary>
    public float Brightness { get; set; } = 1f;

    protected override void OnEnabled() => SceneObject.Host.GetSystem<RenderRegistry>().Add(this);

    protected override void OnDisabled() => SceneObject.Host.GetSystem<RenderRegistry>().Remove(this);

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (LensFlare)source;
        Color = s.Color;
        Brightness = s.Brightness;
    }
}
