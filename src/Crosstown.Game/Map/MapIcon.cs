using System.Numerics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Map;

/// <summary>
/// A mark on the minimap and the big map, at its object's position, drawn while the object is active (hiding a
/// point's object hides its mark). The object lives on the "MiniMap" layer and has no renderer of its own.
/// </summary>
public sealed class MapIcon : Behaviour
{
    private static readonly List<MapIcon> ActiveIcons = [];

    /// <summary>The picture drawn; a round dot when null.</summary>
    public Texture? Sprite;

    public Vector4 Color = new(1f, 0.85f, 0.2f, 1f);

    /// <summary>Edge of the mark in reference pixels.</summary>
    public float Size = 12f;

    /// <summary>The marks of every active icon of the running host's scene.</summary>
    public static IReadOnlyList<MapIcon> Active => ActiveIcons;

    protected override void OnEnabled()
    {
        if (!ActiveIcons.Contains(this))
        {
            ActiveIcons.Add(this);
        }
    }

    protected override void OnDisabled() => ActiveIcons.Remove(this);

    protected override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (MapIcon)source;
        Sprite = s.Sprite;
        Color = s.Color;
        Size = s.Size;
    }
}
