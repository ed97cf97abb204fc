using System.Numerics;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Animation;

/// <summary>The frame's work: advance states, take transitions, fire events, blend the layers, root motion, IK.</summary>
public sealed partial class Animator
{
    /// <summary>Runs one frame of animation with the host's deltas; called by the <see cref="AnimationSystem"/>.</summary>
    internal void Evaluate(float gameDelta, float realDelta)
    {
        if (!EnsureLayers())
        {
            return;
        }

        EnsureBound();
        var dt = MathF.Max(0f, (UpdateMode == AnimatorUpdateMode.Unscaled ? realDelta : gameDelta) * Speed);
        var rootLocal = Vector3.Zero;
        var rootYaw = 0f;
        for (var i = 0; i < _layers.Length; i++)
        {
            StepLayer(_layers[i], dt, ref rootLocal, ref rootYaw);
        }

        var result = _result!;
        _bones!.Rest(result);
        for (var i = 0; i < _layers.Length; i++)
        {
            var rt = _layers[i];
            if (i > 0 && rt.Weight <= 0f)
            {
                continue;
            }

            var pose = rt.Pose!;
            pose.Clear();
            var fade = rt.Next is null ? 0f : GameMath.Clamp01(rt.FadeDuration <= 0f ? 1f : rt.FadeElapsed / rt.FadeDuration);
            SampleState(rt.Current, rt.Time, 1f - fade, pose);
            SampleState(rt.Next, rt.NextTime, fade, pose);
            BoneSet.Overlay(result, pose, rt.Weight, rt.Mask);
        }

        _bones.Apply(result);
        DeltaRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, rootYaw * GameMath.Deg2Rad);
        DeltaPosition = Vector3.Transform(rootLocal, Transform.Rotation);
        if (ApplyRootMotion)
        {
            MoveByRoot();
        }

        RunIkPass();
    }

    private void SampleState(AnimatorState? state, float time, float weight, Pose pose)
    {
        if (state?.Clip is null || weight <= 0f)
        {
            return;
        }

        var binding = _bindings[ClipSlot(state.Clip)];
        if (binding is null)
        {
            return;
        }

        var length = state.Clip.Length;
        var t = state.Loops ? GameMath.Repeat(time, length) : MathF.Min(time, length);
        _bones!.Sample(binding, t, weight, pose);
    }

    private void StepLayer(LayerRuntime rt, float dt, ref Vector3 rootLocal, ref float rootYaw)
    {
        var current = rt.Current;
        if (current is null)
        {
            return;
        }

        var fade = rt.Next is null ? 0f : GameMath.Clamp01(rt.FadeDuration <= 0f ? 1f : rt.FadeElapsed / rt.FadeDuration);
        var from = rt.Time;
        rt.Time += dt * current.Speed;
        var fresh = rt.Fresh;
        rt.Fresh = false;
        if (rt.Layer.Index == 0)
        {
            AddRoot(current, from, rt.Time, 1f - fade, ref rootLocal, ref rootYaw);
        }

        if (!FireEvents(rt, current, from, rt.Time, fresh))
        {
            return;
        }

        UpdateBehaviours(rt, current, rt.Time);
        if (rt.Current != current)
        {
            return;
        }

        var next = rt.Next;
        if (next is not null)
        {
            var nextFrom = rt.NextTime;
            rt.NextTime += dt * next.Speed;
            var nextFresh = rt.NextFresh;
            rt.NextFresh = false;
            if (rt.Layer.Index == 0)
            {
                AddRoot(next, nextFrom, rt.NextTime, fade, ref rootLocal, ref rootYaw);
            }

            if (!FireEvents(rt, next, nextFrom, rt.NextTime, nextFresh))
            {
                return;
            }

            UpdateBehaviours(rt, next, rt.NextTime);
            if (rt.Next != next)
            {
                return;
            }

            rt.FadeElapsed += dt;
            if (rt.FadeElapsed >= rt.FadeDuration)
            {
                Exit(rt, current, rt.Time);
                rt.Current = next;
                rt.Time = rt.NextTime;
                rt.Next = null;
            }

            return;
        }

        TakeTransition(rt, current, from);
    }

    private void TakeTransition(LayerRuntime rt, AnimatorState current, float from)
    {
        var any = rt.Layer.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if ((t.CanTransitionToSelf || t.Destination != current) && t.Conditions.Count > 0 && Passes(t, current, from, rt.Time))
            {
                Follow(rt, t);
                return;
            }
        }

        var own = current.Transitions;
        for (var i = 0; i < own.Count; i++)
        {
            var t = own[i];
            if (Passes(t, current, from, rt.Time))
            {
                Follow(rt, t);
                return;
            }
        }
    }

    private void Follow(LayerRuntime rt, StateTransition t)
    {
        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var p = _controller!.ParameterIndex(conditions[i].ParameterId);
            if (p >= 0 && _controller.Parameters[p].Kind == ParameterKind.Trigger)
            {
                _values[p] = 0f;
            }
        }

        if (t.Duration <= 0f)
        {
            Exit(rt, rt.Current, rt.Time);
            rt.Current = t.Destination;
            rt.Time = t.Offset * t.Destination.Length;
            rt.Fresh = true;
            Enter(rt, t.Destination, rt.Time);
        }
        else
        {
            BeginTransition(rt, t.Destination, t.Duration, t.Offset);
        }
    }

    private bool Passes(StateTransition t, AnimatorState source, float from, float to)
    {
        if (t.HasExitTime)
        {
            var n = to / source.Length;
            var e = t.ExitTime;
            var reached = !source.Loops || e >= 1f
                ? n >= e
                : n - MathF.Floor(n) >= e || MathF.Floor(n - e) > MathF.Floor((from / source.Length) - e);
            if (!reached)
            {
                return false;
            }
        }
        else if (t.Conditions.Count == 0)
        {
            return false;
        }

        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            var p = _controller!.ParameterIndex(c.ParameterId);
            if (p < 0)
            {
                return false;
            }

            var v = _values[p];
            var ok = c.Mode switch
            {
                ConditionMode.True => v != 0f,
                ConditionMode.False => v == 0f,
                ConditionMode.Greater => v > c.Threshold,
                ConditionMode.Less => v < c.Threshold,
                ConditionMode.Equal => v == c.Threshold,
                _ => v != c.Threshold,
            };
            if (!ok)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Fires the clip's events whose times the playback crossed; false when one of them changed the layer's state.</summary>
    private bool FireEvents(LayerRuntime rt, AnimatorState state, float from, float to, bool fresh)
    {
        var clip = state.Clip;
        if (clip is null || clip.Events.Count == 0 || (to <= from && !fresh))
        {
            return true;
        }

        var length = clip.Length;
        if (!state.Loops)
        {
            return FireRange(rt, state, clip, from, MathF.Min(to, length), fresh);
        }

        var first = (int)MathF.Floor(from / length);
        var last = (int)MathF.Floor(to / length);

        // A frame that spans many loops (a long stall) fires each event a bounded number of times.
        first = Math.Max(first, last - 8);
        for (var k = first; k <= last; k++)
        {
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
            if ((inclusive ? e.Time >= from : e.Time > from) && e.Time <= to)
            {
                SceneObject.Dispatch(e.MethodName, e.Argument);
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
        var delta = Vector3.Transform(p1 - p0, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -y0 * GameMath.Deg2Rad));
        local += delta * weight;
        yaw += (y1 - y0) * weight;
    }

    // The root's travel at a time, counting whole loops already played.
    private static Vector3 RootAt(BoneTrack track, float time, float length, bool loops, out float yaw)
    {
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
            Transform.Rotation = DeltaRotation * Transform.Rotation;
        }
    }

    private void EnsureBound()
    {
        if (_bones is not null)
        {
            return;
        }

        Skeleton ??= SceneObject.GetComponentInChildren<HumanoidSkeleton>(includeInactive: true);
        _bones = new BoneSet(SceneObject);
        var clips = new List<Clip>();
        foreach (var layer in _controller!.Layers)
        {
            foreach (var state in layer.States)
            {
                if (state.Clip is not null && !clips.Contains(state.Clip))
                {
                    clips.Add(state.Clip);
                }
            }
        }

        _clips = [.. clips];
        _bindings = new ClipBinding?[clips.Count];
        for (var i = 0; i < clips.Count; i++)
        {
            clips[i].EnsureBaked();
            _bindings[i] = _bones.Bind(clips[i]);
        }

        _result = new Pose(_bones.BoneCount, _bones.FloatCount);
        foreach (var rt in _layers)
        {
            rt.Pose = new Pose(_bones.BoneCount, _bones.FloatCount);
            rt.Mask = _bones.MaskFor(rt.Layer.Mask);
        }
    }

    private int ClipSlot(Clip clip)
    {
        for (var i = 0; i < _clips.Length; i++)
        {
            if (ReferenceEquals(_clips[i], clip))
            {
                return i;
            }
        }

        // A clip swapped into a state after binding: bind it now.
        _bones!.Bind(clip);
        clip.EnsureBaked();
        Array.Resize(ref _clips, _clips.Length + 1);
        Array.Resize(ref _bindings, _bindings.Length + 1);
        _clips[^1] = clip;
        _bindings[^1] = _bones.Bind(clip);
        ResizePoses();
        return _clips.Length - 1;
    }

    private void ResizePoses()
    {
        if (_result!.Rotations.Length == _bones!.BoneCount && _result.Floats.Length == _bones.FloatCount)
        {
            return;
        }

        _result = new Pose(_bones.BoneCount, _bones.FloatCount);
        foreach (var rt in _layers)
        {
            rt.Pose = new Pose(_bones.BoneCount, _bones.FloatCount);
            rt.Mask = _bones.MaskFor(rt.Layer.Mask);
        }
    }
}
