using Crosstown.Platform.Hosting;

namespace Crosstown.Platform.Tweening;

/// <summary>Runs the host's tweens once a frame, after the routines and delayed calls.</summary>
public sealed class TweenSystem : HostSystem
{
    private readonly List<Tween> _running = [];

    /// <summary>How many tweens are running or waiting out their delay.</summary>
    public int Count => _running.Count;

    /// <summary>Kills every tween; none completes.</summary>
    public void KillAll()
    {
        foreach (var t in _running)
        {
            t.MarkKilled();
        }

        _running.Clear();
    }

    internal void Add(Tween tween) => _running.Add(tween);

    protected internal override void Tweens()
    {
        // Tweens started by a completion callback join at the end and run from the next frame.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            _running[i].Advance();
        }

        var write = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var t = _running[i];
            if (t.IsRunning)
            {
                _running[write++] = t;
            }
            else
            {
                t.Registered = false;
            }
        }

        _running.RemoveRange(write, _running.Count - write);
    }

    protected internal override void Shutdown() => KillAll();
}
