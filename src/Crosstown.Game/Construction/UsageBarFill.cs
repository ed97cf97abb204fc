using System.Numerics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Construction;

/// <summary>A bar in the world that shows a share from 0 to 1 by the width of its fill, emptying toward its left end.</summary>
public sealed class UsageBarFill : Behaviour
{
    public Transform? Fill;

    /// <summary>The fill's full width in metres.</summary>
    public float Width = 0.6f;

    public float Shown { get; private set; } = 1f;

    public void Show(float share)
    {
        Shown = Math.Clamp(float.IsFinite(share) ? share : 0f, 0f, 1f);
        if (Fill is null)
        {
            return;
        }

        var keep = MathF.Max(Shown, 0.001f);
        Fill.LocalScale = new Vector3(keep, 1f, 1f);
        Fill.LocalPosition = Fill.LocalPosition with { X = -Width * 0.5f * (1f - keep) };
    }
}
