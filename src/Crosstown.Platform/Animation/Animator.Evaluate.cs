/*
 * Turns a frame's delta into a pose on the bones. Evaluate first steps every layer's times, events
 * and transitions, then samples the current and next clips into one pose per layer, overlays those
 * in layer order, writes the bones, and finishes with root motion and IK. StepLayer is the state
 * machine of one layer and goes on to TakeTransition, Passes and Follow only when no blend is
 * running. Event handlers and state behaviours can change the playing state in the middle of a
 * step, so StepLayer compares its states again after each callback.
 */
using System.Numerics;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Animation;

/// <summary>The frame's work: advance states, take transitions, fire events, blend the layers, root motion, IK.</summary>
public sealed partial class Animator
{
    [ThreadStatic]
    private static Pose? _scratchResult;

    [ThreadStatic]
    private static Pose? _scratchLayer;

    /// <summary>Runs one frame of animation with the host's deltas; called by the <see cref="AnimationSystem"/>.</summary>
    internal void Evaluate(float gameDelta, float realDelta)
    {
        if (!EnsureLayers())
        {
            return;
        }

        EnsureBound();
        // Clamped at zero, so a negative delta or Speed holds the animation still; each state's
        // own Speed is multiplied in later, in StepLayer.
        var dt = MathF.Max(0f, (UpdateMode == AnimatorUpdateMode.Unscaled ? realDelta : gameDelta) * Speed);
        var rootLocal = Vector3.Zero;
        var rootYaw = 0f;
        for (var i = 0; i < _layers.Length; i++)
        {
            StepLayer(_layers[i], dt, ref rootLocal, ref rootYaw);
        }

        // The poses live only from here to the write onto the bones, with no hooks or events in between, so
        // every animator on the thread shares the same two: they stay in cache across a crowd. A clip swapped
        // into a state is bound first, as it may bring bones the poses must cover.
        BindPlayingClips();
        var bones = _bones!;
        var result = Pose.Reserve(ref _scratchResult, bones.BoneCount, bones.FloatCount);
        bones.Rest(result);
        for (var i = 0; i < _layers.Length; i++)
        {
            var rt = _layers[i];
            // Layer 0 is sampled whatever its weight; higher layers cost nothing while their
            // weight is zero.
            if (i > 0 && rt.Weight <= 0f)
            {
                continue;
            }

            var pose = Pose.Reserve(ref _scratchLayer, bones.BoneCount, bones.FloatCount);
            // One scratch pose serves each layer in turn, so the previous layer's samples must be
            // wiped before new ones are added.
            pose.Clear();
            // With 0.1 s elapsed of a 0.4 s fade this is 0.25, so the current state weighs 0.75
            // and the next 0.25. A zero duration counts as fully faded, which also avoids dividing
            // by zero.
            var fade = rt.Next is null ? 0f : GameMath.Clamp01(rt.FadeDuration <= 0f ? 1f : rt.FadeElapsed / rt.FadeDuration);
            SampleState(rt.Current, rt.Time, 1f - fade, pose);
            SampleState(rt.Next, rt.NextTime, fade, pose);
            BoneSet.Overlay(result, pose, rt.Weight, rt.Mask);
        }

        bones.Apply(result);
        DeltaRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, rootYaw * GameMath.Deg2Rad);
        // Root travel was summed in the object's own space; it is turned by the rotation held
        // before this frame's yaw is applied.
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
        // Layer times keep growing past the clip's end: a looping state wraps them, and any other
        // holds its last frame.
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

        // Taken before FadeElapsed advances below, so this frame's root motion is split by the
        // fade as it stood at the start of the step.
        var fade = rt.Next is null ? 0f : GameMath.Clamp01(rt.FadeDuration <= 0f ? 1f : rt.FadeElapsed / rt.FadeDuration);
        var from = rt.Time;
        rt.Time += dt * current.Speed;
        // Fresh marks a state just entered, whose events at the exact start time are still due. It
        // is cleared before any callback, so a state started by a handler keeps its own flag.
        var fresh = rt.Fresh;
        rt.Fresh = false;
        if (rt.Layer.Index == 0)
        {
            AddRoot(current, from, rt.Time, 1f - fade, ref rootLocal, ref rootYaw);
        }

        // False means a handler moved the layer off this state, so the rest of the step would work
        // on a state no longer playing.
        if (!FireEvents(rt, current, from, rt.Time, fresh))
        {
            return;
        }

        UpdateBehaviours(rt, current, rt.Time);
        if (rt.Current != current)
        {
            return;
        }

        // Read after the callbacks, so a cross-fade that one of them began is already advanced in
        // this same step.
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
                // The outgoing state gets its exit call while it is still Current. The incoming
                // one gets no enter call here, as BeginTransition sent it when the blend started.
                Exit(rt, current, rt.Time);
                rt.Current = next;
                rt.Time = rt.NextTime;
                rt.Next = null;
            }

            return;
        }

        // Reached only with no blend in progress, so the controller's transitions don't interrupt
        // a running one.
        TakeTransition(rt, current, from);
    }

    private void TakeTransition(LayerRuntime rt, AnimatorState current, float from)
    {
        var any = rt.Layer.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            // Any-state transitions are tried before the state's own, and in each list the first
            // that passes wins. One without conditions is ignored here, even if it has an exit
            // time.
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
                // Taking the transition uses up its triggers, so one set trigger drives one
                // transition. Those of transitions that failed stay set.
                _values[p] = 0f;
            }
        }

        if (t.Duration <= 0f)
        {
            Exit(rt, rt.Current, rt.Time);
            rt.Current = t.Destination;
            // Offset is a fraction of the destination's length: 0.25 into a 2 s state starts at
            // 0.5 s.
            rt.Time = t.Offset * t.Destination.Length;
            rt.Fresh = true;
            Enter(rt, t.Destination, rt.Time);
        }
        else
        {
            BeginTransition(rt, t.Destination, t.Duration, t.Offset);
        }
    }

    /// <summary>
    /// Tests the exit time first, then requires every condition to hold. A transition with neither
    /// an exit time nor conditions doesn't pass.
    /// </summary>
    private bool Passes(StateTransition t, AnimatorState source, float from, float to)
    {
        if (t.HasExitTime)
        {
            var n = to / source.Length;
            var e = t.ExitTime;
            // Exit times of 1 or more, and non-looping states, compare total progress, so 2 waits
            // for two full loops. Below 1 a looping state compares within the lap, and the second
            // test catches a frame that skips over the lap's end: with length 1 and exit 0.9,
            // going from 0.85 to 1.05 leaves a fraction of 0.05, but floor(0.15) = 0 exceeds
            // floor(-0.05) = -1, so it passes.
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
            // A condition on a parameter the controller lacks fails the whole transition.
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
}
