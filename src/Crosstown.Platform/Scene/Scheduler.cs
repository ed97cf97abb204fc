/*
 * Holds timed calls, each owned by a component, and runs those whose due time the clock has
 * reached. Cancelled and finished entries are only marked Dead; RunDue removes them after its
 * loop, so its indexes hold while calls add or cancel entries. CallCount rises in Add and falls as
 * an entry is marked Dead, letting Cancel and IsPending skip the scan at zero.
 */
using Crosstown.Platform.Diagnostics;

namespace Crosstown.Platform.Scene;

/// <summary>Delayed and repeating calls of components, in game time.</summary>
internal sealed class Scheduler
{
    private readonly List<Entry> _entries = [];
    private readonly HostClock _time;
    private bool _holes;

    public Scheduler(HostClock time) => _time = time;

    public int Count => _entries.Count;

    /// <summary>
    /// A negative delay counts as zero, and a period of zero or less makes the call run once.
    /// </summary>
    public void Add(Component owner, Action call, float delay, float period)
    {
        owner.CallCount++;
        _entries.Add(new Entry(owner, call, _time.Now + Math.Max(0f, delay), period));
    }

    /// <summary>Cancels the owner's calls to the same method as <paramref name="call"/>, or all its calls when null.</summary>
    public void Cancel(Component owner, Action? call)
    {
        if (owner.CallCount == 0)
        {
            return;
        }

        foreach (var e in _entries)
        {
            if (!e.Dead && e.Owner == owner && (call is null || SameCall(e.Call, call)))
            {
                e.Dead = true;
                owner.CallCount--;
                _holes = true;
            }
        }
    }

    public bool IsPending(Component owner, Action? call)
    {
        if (owner.CallCount == 0)
        {
            return false;
        }

        foreach (var e in _entries)
        {
            if (!e.Dead && e.Owner == owner && (call is null || SameCall(e.Call, call)))
            {
                return true;
            }
        }

        return false;
    }

    public void Clear() => _entries.Clear();

    /// <summary>Runs the calls that are due; calls added meanwhile wait for the next frame.</summary>
    public void RunDue()
    {
        var count = _entries.Count;
        var now = _time.Now;
        for (var i = 0; i < count; i++)
        {
            var e = _entries[i];
            var guard = 0;
            // A late repeating call catches up: due 1.0, period 0.5 and now 2.25 give three calls
            // and leave 2.5. At most 16 run per pass, the rest staying due for the next; a call
            // that cancels itself ends the loop through Dead.
            while (!e.Dead && e.Due <= now && guard++ < 16)
            {
                if (e.Period > 0f)
                {
                    e.Due += e.Period;
                }
                else
                {
                    // Retired before the call, so IsPending no longer sees this entry from inside
                    // it and an exception cannot make it run again.
                    e.Dead = true;
                    e.Owner.CallCount--;
                    _holes = true;
                }

                try
                {
                    e.Call();
                }
                catch (Exception ex)
                {
                    Log.Error($"{e.Call.Method.Name} of {e.Owner.GetType().Name} failed: {ex}");
                }
            }
        }

        if (_holes)
        {
            _entries.RemoveAll(static e => e.Dead);
            _holes = false;
        }
    }

    /// <summary>
    /// Delegates created separately for one method of the same object match.
    /// </summary>
    private static bool SameCall(Action a, Action b) => a.Method == b.Method && ReferenceEquals(a.Target, b.Target);

    private sealed class Entry(Component owner, Action call, double due, float period)
    {
        public Component Owner { get; } = owner;

        public Action Call { get; } = call;

        public double Due { get; set; } = due;

        public float Period { get; } = period;

        public bool Dead { get; set; }
    }
}
