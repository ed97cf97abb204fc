using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.ThirdPerson.Actions;

/// <summary>
/// Events fired by name, each after its own delay ("ActivateController" once the rider is seated). An unknown name
/// is a wiring mistake, logged as a warning.
/// </summary>
public sealed class NamedEvents : Behaviour
{
    public List<NamedEvent> Entries = [];

    private readonly List<(NamedEvent Entry, float Left)> _pending = [];

    /// <summary>The entry of that name, added when there is none.</summary>
    public NamedEvent Get(string name, float delay = 0f)
    {
        foreach (var e in Entries)
        {
            if (e.Name == name)
            {
                return e;
            }
        }

        var made = new NamedEvent(name, delay);
        Entries.Add(made);
        return made;
    }

    /// <summary>Raises the named event after its delay (at once for no delay).</summary>
    public void Fire(string name)
    {
        foreach (var e in Entries)
        {
            if (e.Name != name)
            {
                continue;
            }

            if (e.Delay <= 0f)
            {
                e.Event.Invoke();
            }
            else
            {
                _pending.Add((e, e.Delay));
            }

            return;
        }

        Log.Warning($"NamedEvents on '{SceneObject.Name}': no event named '{name}'.");
    }

    /// <summary>Drops every event still waiting for its delay.</summary>
    public void CancelPending() => _pending.Clear();

    public bool IsPending(string name)
    {
        foreach (var p in _pending)
        {
            if (p.Entry.Name == name)
            {
                return true;
            }
        }

        return false;
    }

    protected override void Update()
    {
        if (_pending.Count == 0)
        {
            return;
        }

        var dt = Time.Delta;
        for (var i = 0; i < _pending.Count; i++)
        {
            var (entry, left) = _pending[i];
            left -= dt;
            if (left > 1e-5f)
            {
                _pending[i] = (entry, left);
                continue;
            }

            _pending.RemoveAt(i);
            i--;
            entry.Event.Invoke();
        }
    }
}
