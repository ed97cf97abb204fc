using Crosstown.Platform.Diagnostics;

namespace Crosstown.Platform.Animation;

/// <summary>Clips by name: the humanoid's base set, to which the game adds its own.</summary>
public sealed class ClipLibrary
{
    private readonly Dictionary<string, Clip> _clips = new(StringComparer.Ordinal);

    public int Count => _clips.Count;

    public IEnumerable<Clip> Clips => _clips.Values;

    public IEnumerable<string> Names => _clips.Keys;

    /// <summary>Adds a clip, replacing one of the same name.</summary>
    public ClipLibrary Add(Clip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _clips[clip.Name] = clip;
        return this;
    }

    public bool Contains(string name) => _clips.ContainsKey(name);

    public bool TryGet(string name, out Clip clip) => _clips.TryGetValue(name, out clip!);

    /// <summary>The named clip; a missing one is logged and comes back as an empty clip so the caller keeps going.</summary>
    public Clip Get(string name)
    {
        if (_clips.TryGetValue(name, out var clip))
        {
            return clip;
        }

        Log.Error($"The clip library has no clip '{name}'.");
        return new Clip(name, 1f, loop: true);
    }

    public Clip this[string name] => Get(name);
}
