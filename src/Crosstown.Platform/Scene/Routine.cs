using System.Collections;

namespace Crosstown.Platform.Scene;

/// <summary>A running routine of a component; yield it from another routine to wait for its end.</summary>
public sealed class Routine
{
    internal static readonly Routine Finished = new(null, null) { IsDone = true };

    private readonly Stack<IEnumerator> _stack = new();

    internal Routine(Component? owner, IEnumerator? body)
    {
        Owner = owner;
        if (body is not null)
        {
            _stack.Push(body);
        }
    }

    /// <summary>True once the routine has run to its end or was stopped.</summary>
    public bool IsDone { get; private set; }

    internal Component? Owner { get; }

    internal WaitKind Waiting { get; set; } = WaitKind.NextFrame;

    internal double WakeAt { get; set; }

    /// <summary>The physics step a physics-step wait resumes in: the one after the step (or frame) that asked.</summary>
    internal long WakeStep { get; set; }

    internal Func<bool>? Condition { get; set; }

    internal Routine? WaitingFor { get; set; }

    /// <summary>The frame this routine last ran in, so a routine started in a frame does not run twice in it.</summary>
    internal int LastFrame { get; set; } = -1;

    public void Stop()
    {
        IsDone = true;
        _stack.Clear();
    }

    /// <summary>Runs the routine to its next wait; false when it has ended.</summary>
    internal bool Advance(out object? yielded)
    {
        yielded = null;
        while (_stack.Count > 0 && !IsDone)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
                continue;
            }

            var value = top.Current;
            if (value is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }

            yielded = value;
            return true;
        }

        IsDone = true;
        return false;
    }
}
