/*
 * Keeps an ordered list of named build functions and switches the host between the scenes they
 * build. Resolve turns a name or index into a checked SceneInfo; Request then switches at once or,
 * while the host is in a frame, parks the load in _pending for RunPending. Both routes end in
 * Switch.
 */
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Hosting;

namespace Crosstown.Platform.Scene;

/// <summary>One host's build list, active scene and pending switch.</summary>
internal sealed class SceneManager
{
    private readonly List<(string Name, Action Build)> _list = [];
    private readonly GameHost _host;
    private SceneLoad? _pending;

    public SceneManager(GameHost host) => _host = host;

    public SceneInfo Active { get; private set; } = new(string.Empty, -1);

    public int Count => _list.Count;

    public bool HasPending => _pending is not null;

    public void Define(string name, Action build)
    {
        if (IndexOf(name) >= 0)
        {
            throw new InvalidOperationException($"The scene '{name}' is already in the build list.");
        }

        // Entries are only ever appended, so an index resolved earlier stays valid.
        _list.Add((name, build));
    }

    public int IndexOf(string name) => _list.FindIndex(s => s.Name == name);

    public SceneInfo Resolve(string name)
    {
        var index = IndexOf(name);
        if (index < 0)
        {
            throw new ArgumentException($"There is no scene named '{name}' in the build list.", nameof(name));
        }

        return new SceneInfo(name, index);
    }

    public SceneInfo Resolve(int index)
    {
        if (index < 0 || index >= _list.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"There is no scene at build index {index} (the list has {_list.Count}).");
        }

        return new SceneInfo(_list[index].Name, index);
    }

    public SceneLoad Request(SceneInfo target)
    {
        var load = new SceneLoad(target);
        if (_host.InFrame)
        {
            // A second request in the same frame replaces the first, so only the last is carried
            // out.
            _pending = load;
        }
        else
        {
            Switch(load);
        }

        return load;
    }

    /// <summary>Carries out a pending switch; the host calls this at the end of a frame.</summary>
    public void RunPending()
    {
        if (_pending is { } load)
        {
            // Cleared before the switch, so a request parked by the new scene's build is not wiped
            // afterwards.
            _pending = null;
            Switch(load);
        }
    }

    private void Switch(SceneLoad load)
    {
        _host.UnloadScene();
        // Set before the build, which therefore sees the new scene as active; if the build throws,
        // IsDone stays false and the host is not notified.
        Active = load.Target;
        Log.Info($"Loading scene '{load.Target.Name}' ({load.Target.BuildIndex}).");
        using (Objects.BeginBatch())
        {
            _list[load.Target.BuildIndex].Build();
        }

        load.IsDone = true;
        _host.NotifySceneLoaded(load.Target);
    }
}
