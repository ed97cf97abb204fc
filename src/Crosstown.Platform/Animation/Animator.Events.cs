/*
 * Works out what a span of playback crossed, both for clip events and for root travel. StepLayer
 * passes the layer's times before and after the step; FireEvents cuts a looping span into laps for
 * FireRange, while AddRoot differences the root track at the two times and adds the weighted
 * result to Evaluate's totals. MoveByRoot runs later, once the bones are written, and offers the
 * finished deltas to components before moving the object itself.
 */
using System.Numerics;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Animation;

/// <summary>Clip events and root motion.</summary>
public sealed partial class Animator
{
    /// <summary>Fires the clip's events whose times the playback crossed; false when one of them changed the layer's state.</summary>
    private bool FireEvents(LayerRuntime rt, AnimatorState state, float from, float to, bool fresh)
    {
        var clip = state.Clip;
        // A fresh state goes on even when no time has passed, so an event at its start time still
        // fires.
        if (clip is null || clip.Events.Count == 0 || (to <= from && !fresh))
        {
            return true;
        }

        var length = clip.Length;
        if (!state.Loops)
        {
            return FireRange(rt, state, clip, from, MathF.Min(to, length), fresh);
        }

        // With length 1, going from 0.9 to 1.2 gives laps 0 and 1: the first fires events after
        // 0.9 up to 1, the second those from 0 to 0.2 inclusive.
        var first = (int)MathF.Floor(from / length);
        var last = (int)MathF.Floor(to / length);

        // A frame that spans many loops (a long stall) fires each event a bounded number of times.
        first = Math.Max(first, last - 8);
        for (var k = first; k <= last; k++)
        {
            // If the lap count was capped, this start is negative for the first lap, which
            // therefore fires in full.
            var lo = k == first ? from - (k * length) : 0f;
            var hi = k == last ? to - (k * length) : length;
            if (!FireRange(rt, state, clip, lo, hi, fresh || k > first))
            {
                return false;
            }
        }

        return true;
    }

    private bool FireRange(LayerRuntime rt, AnimatorState state, Clip clip, float from, float to, bool inclusive)
    {
        var events = clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            // The start is normally exclusive and the end inclusive, so an event exactly on a
            // frame boundary fires in the earlier frame and not again in the next.
            if ((inclusive ? e.Time >= from : e.Time > from) && e.Time <= to)
            {
                SceneObject.Dispatch(e.MethodName, e.Argument);
                // The handler may have switched states; events left in this clip are dropped once
                // the state is neither current nor next.
                if (rt.Current != state && rt.Next != state)
                {
                    return false;
                }
            }
        }

        return true;
    }

    private static void AddRoot(AnimatorState state, float from, float to, float weight, ref Vector3 local, ref float yaw)
    {
        var clip = state.Clip;
        if (clip is null || !clip.HasRootMotion || weight <= 0f || to == from)
        {
            return;
        }

        var track = clip.RootMotion;
        var loops = state.Loops;
        var length = clip.Length;
        var p0 = RootAt(track, from, length, loops, out var y0);
        var p1 = RootAt(track, to, length, loops, out var y1);
        // Undoes the clip's own heading at the start time, leaving the step relative to where the
        // root faced. Evaluate then turns it by the object's actual rotation.
        var delta = Vector3.Transform(p1 - p0, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -y0 * GameMath.Deg2Rad));
        local += delta * weight;
        yaw += (y1 - y0) * weight;
    }

    // The root's travel at a time, counting whole loops already played.
    private static Vector3 RootAt(BoneTrack track, float time, float length, bool loops, out float yaw)
    {
        // For a looping 2 s clip at time 5, laps is 2 and t is 1, so the result is two full
        // travels plus the position at 1 s. Without the laps, the difference across a wrap would
        // jump backwards.
        var laps = 0f;
        var t = MathF.Min(time, length);
        if (loops)
        {
            laps = MathF.Floor(time / length);
            t = time - (laps * length);
        }

        var end = new Vector3(track.PositionX.Evaluate(length), track.PositionY.Evaluate(length), track.PositionZ.Evaluate(length));
        var at = new Vector3(track.PositionX.Evaluate(t), track.PositionY.Evaluate(t), track.PositionZ.Evaluate(t));
        yaw = (laps * track.RotationY.Evaluate(length)) + track.RotationY.Evaluate(t);
        return (end * laps) + at;
    }

    private void MoveByRoot()
    {
        var handled = false;
        var components = SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.Has(HookKind.RootMotion) && c.IsActiveAndEnabled)
            {
                // Set before the call, so a hook that throws still suppresses the default movement
                // below.
                handled = true;
                try
                {
                    c.InvokeRootMotion();
                }
                catch (Exception e)
                {
                    Log.Error($"OnRootMotion of {c.GetType().Name} on '{SceneObject.Name}' failed: {e}");
                }
            }
        }

        if (!handled)
        {
            Transform.Position += DeltaPosition;
            // Multiplying on the left turns the object about the outer Y axis rather than its own
            // tilted one.
            Transform.Rotation = DeltaRotation * Transform.Rotation;
        }
    }
}
