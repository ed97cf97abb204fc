/*
 * Keeps colours and textures in two dictionaries keyed by exact, case-sensitive property names.
 * The main colour and texture are shortcuts into those dictionaries, so setting either form
 * changes both. Renderers may share one instance; Copy gives a renderer its own.
 */
using System.Numerics;

namespace Crosstown.Platform.Rendering;

/// <summary>How a surface looks: named colour and texture properties read by the one lit shader.</summary>
public sealed class Material
{
    private readonly Dictionary<string, Vector4> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture?> _textures = new(StringComparer.Ordinal);

    public Material(string name = "Material") => Name = name;

    public string Name { get; set; }

    /// <summary>The main colour, "_Color" (RGBA 0..1).</summary>
    public Vector4 Color
    {
        get => GetColor("_Color");
        set => SetColor("_Color", value);
    }

    /// <summary>The main texture, "_MainTex".</summary>
    public Texture? MainTexture
    {
        get => GetTexture("_MainTex");
        set => SetTexture("_MainTex", value);
    }

    /// <summary>
    /// An unset "_Color" reads as opaque white, which leaves a multiplied colour unchanged; other
    /// unset names read as all zeros.
    /// </summary>
    public Vector4 GetColor(string property) => _colors.TryGetValue(property, out var c) ? c : (property == "_Color" ? Vector4.One : Vector4.Zero);

    public void SetColor(string property, Vector4 color) => _colors[property] = color;

    /// <summary>
    /// Tests stored keys, not values: a texture set to null counts, while "_Color" does not until
    /// it is set.
    /// </summary>
    public bool HasProperty(string property) => _colors.ContainsKey(property) || _textures.ContainsKey(property);

    public Texture? GetTexture(string property) => _textures.TryGetValue(property, out var t) ? t : null;

    public void SetTexture(string property, Texture? texture) => _textures[property] = texture;

    /// <summary>A separate copy with the same properties.</summary>
    public Material Copy(string? name = null)
    {
        var copy = new Material(name ?? Name);
        foreach (var (k, v) in _colors)
        {
            copy._colors[k] = v;
        }

        foreach (var (k, v) in _textures)
        {
            // Only the reference is copied, so both materials use the same texture object.
            copy._textures[k] = v;
        }

        return copy;
    }
}
