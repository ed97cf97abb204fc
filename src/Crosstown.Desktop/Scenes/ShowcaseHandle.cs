using System.Numerics;
using Crosstown.Platform.Scene;

namespace Crosstown.Desktop.Scenes;

/// <summary>Moves its object along a slow looping figure within arm's reach of <see cref="Centre"/> (local to its parent).</summary>
internal sealed class ShowcaseHandle : Behaviour
{
    public Vector3 Centre { get; set; }

    protected override void Update()
    {
        var t = Time.Now;
        Transform.LocalPosition = Centre + new Vector3(MathF.Sin(t * 0.9f) * 0.15f, MathF.Sin(t * 1.3f) * 0.1f, MathF.Cos(t * 0.7f) * 0.06f);
    }
}
