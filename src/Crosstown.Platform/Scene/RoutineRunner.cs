/*
 * Drives component routines as iterators that run until they yield a wait. Start runs a routine's
 * first stretch at once; after that Resume, called with a phase, asks IsDue about each unfinished
 * routine and passes the due ones to Step. Step advances the routine and records its next wait, or
 * hands it to Finish when it ends or throws. Finished routines stay in the list until a Resume
 * pass is over, so indexes hold during the pass.
 */
using System.Collections;
using Crosstown.Platform.Diagnostics;

namespace Crosstown.Platform.Scene;

/// <summary>The host's running routines and the points of the frame at which they resume.</summary>
internal sealed class RoutineRunner
{
    private readonly List<Routine> _routines = [];
    private readonly HostClock _time;
    private bool _holes;

    public RoutineRunner(HostClock time) => _time = time;

    public int Count => _routines.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body) { LastFrame = _time.FrameCount };
        owner.RoutineCount++;
        _routines.Add(routine);
        // Runs the body up to its first wait before returning, so the routine may already be done.
        // It is counted and listed first, so that Finish and a StopAll from inside the body can
        // account for it.
        Step(routine);
        return routine;
    }

    public void StopAll(Component owner)
    {
        if (owner.RoutineCount == 0)
        {
            return;
        }

        foreach (var r in _routines)
        {
            if (r.Owner == owner && !r.IsDone)
            {
                r.Stop();
            }
        }

        owner.RoutineCount = 0;
        _holes = true;
    }

    public void StopEverything()
    {
        foreach (var r in _routines)
        {
            r.Stop();
        }

        _routines.Clear();
    }

    /// <summary>Resumes the routines whose wait is over at this point of the frame.</summary>
    public void Resume(WaitKind phase)
    {
        // Routines started during the pass land beyond this count; Start has already run their
        // first stretch.
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.IsDone || !IsDue(r, phase))
            {
                continue;
            }

            r.LastFrame = _time.FrameCount;
            Step(r);
        }

        if (_holes)
        {
            // Walks backwards because RemoveAt shifts the later entries down.
            for (var i = _routines.Count - 1; i >= 0; i--)
            {
                if (_routines[i].IsDone)
                {
                    _routines.RemoveAt(i);
                }
            }

            _holes = false;
        }
    }

    /// <summary>
    /// Physics-step and end-of-frame waits resume only in their own phase; the other kinds are
    /// checked in the NextFrame phase.
    /// </summary>
    private bool IsDue(Routine r, WaitKind phase)
    {
        switch (r.Waiting)
        {
            case WaitKind.PhysicsStep:
                return phase == WaitKind.PhysicsStep && _time.PhysicsStepCount >= r.WakeStep;
            case WaitKind.EndOfFrame:
                return phase == WaitKind.EndOfFrame;
        }

        // A routine started or resumed in frame 10 is not due here until frame 11.
        if (phase != WaitKind.NextFrame || r.LastFrame == _time.FrameCount)
        {
            return false;
        }

        return r.Waiting switch
        {
            WaitKind.NextFrame => true,
            WaitKind.Seconds => _time.Now >= r.WakeAt,
            WaitKind.RealSeconds => _time.UnscaledNow >= r.WakeAt,
            WaitKind.Until => r.Condition!(),
            WaitKind.While => !r.Condition!(),
            WaitKind.Routine => r.WaitingFor!.IsDone,
            _ => true,
        };
    }

    private void Step(Routine r)
    {
        bool running;
        object? yielded;
        try
        {
            running = r.Advance(out yielded);
        }
        catch (Exception e)
        {
            Log.Error($"A routine of {r.Owner?.GetType().Name} on '{(r.Owner?.IsAlive == true ? r.Owner.SceneObject.Name : "?")}' failed: {e}");
            r.Stop();
            // A throwing routine ends like a finished one, so the other routines still get their
            // turn.
            running = false;
            yielded = null;
        }

        if (!running)
        {
            Finish(r);
            return;
        }

        switch (yielded)
        {
            case WaitInstruction w:
                r.Waiting = w.Kind;
                r.Condition = w.Condition;
                // Two seconds asked at Now = 10 gives 12, and the first frame at or past that
                // resumes it. RealSeconds uses the unscaled clock, so it still elapses when Scale
                // is 0.
                r.WakeAt = w.Kind == WaitKind.RealSeconds ? _time.UnscaledNow + w.Seconds : _time.Now + w.Seconds;

                // Asked inside a step (a routine started by a step hook), the wait is for the next step, not this one.
                r.WakeStep = _time.PhysicsStepCount + 1;
                if ((w.Kind == WaitKind.Until && w.Condition!()) || (w.Kind == WaitKind.While && !w.Condition!()))
                {
                    // A condition that already holds still yields one frame, as a frame wait would.
                    r.Waiting = WaitKind.NextFrame;
                }

                break;
            case Routine other:
                r.Waiting = WaitKind.Routine;
                r.WaitingFor = other;
                break;
            // A null or any unrecognised value waits one frame; nested iterators don't get here,
            // because Advance runs them itself.
            default:
                r.Waiting = WaitKind.NextFrame;
                break;
        }
    }

    private void Finish(Routine r)
    {
        r.Stop();
        // StopAll may have zeroed the count while this routine was running, so the check keeps it
        // from going negative.
        if (r.Owner is { } owner && owner.RoutineCount > 0)
        {
            owner.RoutineCount--;
        }

        _holes = true;
    }
}
