using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Hosting;

/// <summary>The frame loop and the end-of-frame work: destroys and scene switches.</summary>
public sealed partial class GameHost
{
    /// <summary>
    /// One frame: input; the physics steps real time asks for; started hooks; updates; routines and due calls;
    /// tweens; animation; after-updates; UI and drawing; end-of-frame waits; destroys; a pending scene switch.
    /// </summary>
    public void Frame(float unscaledSeconds)
    {
        if (_shutDown)
        {
            throw new InvalidOperationException("This host has been shut down.");
        }

        _current = this;
        var dt = Math.Clamp(unscaledSeconds, 0f, _options.MaxFrameSeconds);
        InFrame = true;
        try
        {
            Clock.BeginFrame(dt);
            Input.Poll(Clock.UnscaledDelta);
            foreach (var system in _systemOrder)
            {
                system.BeginFrame();
            }

            RunPhysicsSteps();
            Clock.StepFraction = _accumulator / HostClock.FixedStep;
            foreach (var system in _systemOrder)
            {
                system.AfterPhysics();
            }

            RunStarts();
            _updates.Run(HookKind.Update);
            Routines.Resume(WaitKind.NextFrame);
            Scheduler.RunDue();
            foreach (var system in _systemOrder)
            {
                system.Tweens();
            }

            foreach (var system in _systemOrder)
            {
                system.Animate();
            }

            _afterUpdates.Run(HookKind.AfterUpdate);
            foreach (var system in _systemOrder)
            {
                system.LateFrame();
            }

            foreach (var system in _systemOrder)
            {
                system.Present();
            }

            Renderer.Render(this);
            Audio.Update(this);
            Routines.Resume(WaitKind.EndOfFrame);
            RunDestroys();
            FlushPreferences();
        }
        finally
        {
            InFrame = false;
        }

        SceneManager.RunPending();
    }

    internal void QueueDestroy(object target, float delay)
    {
        if (delay <= 0f)
        {
            if (target is SceneObject o)
            {
                if (o.DestroyQueued)
                {
                    return;
                }

                o.DestroyQueued = true;
            }

            // Outside a frame (a test's set-up, a tool) there is no frame end to wait for.
            if (!InFrame)
            {
                DestroyNow(target);
                return;
            }
        }

        _destroyQueue.Add((target, Clock.Now + Math.Max(0f, delay)));
    }

    /// <summary>
    /// True while a scene switch destroys the old scene's objects, so a destroy hook can tell an unload (not a
    /// kill, not a loss) from a destruction in play.
    /// </summary>
    public bool IsUnloadingScene { get; private set; }

    /// <summary>Destroys every object that is not kept across scenes; the systems hear of it afterwards.</summary>
    internal void UnloadScene()
    {
        IsUnloadingScene = true;
        try
        {
            foreach (var o in Objects.All.ToArray())
            {
                if (o.IsAlive && o.Transform.Parent is null && !o.KeptAcrossScenes)
                {
                    DestroyObject(o);
                }
            }
        }
        finally
        {
            IsUnloadingScene = false;
        }

        _destroyQueue.RemoveAll(static d => !Objects_IsAlive(d.Target));
        foreach (var s in _systemOrder)
        {
            s.SceneUnloaded();
        }
    }

    private static bool Objects_IsAlive(object target) => Scene.Objects.IsAlive(target);

    private void RunPhysicsSteps()
    {
        _accumulator += Clock.Delta;
        var steps = 0;
        while (_accumulator >= HostClock.FixedStep - 1e-6f)
        {
            if (steps == _options.MaxPhysicsStepsPerFrame)
            {
                // Drop the backlog: better a slow-motion moment than a spiral of ever longer frames.
                _accumulator = 0f;
                break;
            }

            _accumulator -= HostClock.FixedStep;
            steps++;
            Clock.PhysicsStepCount++;
            Clock.InPhysicsStep = true;
            try
            {
                _physicsSteps.Run(HookKind.PhysicsStep);
                Routines.Resume(WaitKind.PhysicsStep);
                foreach (var system in _systemOrder)
                {
                    system.PhysicsStep(HostClock.FixedStep);
                }
            }
            finally
            {
                Clock.InPhysicsStep = false;
            }
        }
    }

    private void RunStarts()
    {
        // Started hooks may enable more components; those start in the same pass.
        while (_pendingStarts.Count > 0)
        {
            _startBuffer.AddRange(_pendingStarts);
            _pendingStarts.Clear();
            foreach (var c in _startBuffer)
            {
                try
                {
                    c.InvokeStarted();
                }
                catch (Exception e)
                {
                    Log.Error($"OnStarted of {c.GetType().Name} on '{(c.IsAlive ? c.SceneObject.Name : "?")}' failed: {e}");
                }
            }

            _startBuffer.Clear();
        }
    }

    private void RunDestroys()
    {
        if (_destroyQueue.Count == 0)
        {
            return;
        }

        var now = Clock.Now;
        var count = _destroyQueue.Count;
        var write = 0;
        for (var i = 0; i < count; i++)
        {
            var entry = _destroyQueue[i];
            if (entry.Due <= now)
            {
                DestroyNow(entry.Target);
            }
            else
            {
                _destroyQueue[write++] = entry;
            }
        }

        // Entries added by OnDestroyed hooks during the pass are kept for the next frame.
        for (var i = count; i < _destroyQueue.Count; i++)
        {
            _destroyQueue[write++] = _destroyQueue[i];
        }

        _destroyQueue.RemoveRange(write, _destroyQueue.Count - write);
    }

    private void DestroyNow(object target)
    {
        switch (target)
        {
            case SceneObject o when o.IsAlive:
                DestroyObject(o);
                break;
            case Component c when c.IsAlive:
                var owner = c.SceneObject;
                c.DestroyNow();
                owner.RemoveComponent(c);
                break;
        }
    }

    private void DestroyObject(SceneObject o)
    {
        if (!o.IsAlive)
        {
            return;
        }

        // Children first, so a parent's destroyed hook still finds its own components but no dead children.
        for (var i = o.Transform.ChildCount - 1; i >= 0; i--)
        {
            DestroyObject(o.Transform.GetChild(i).SceneObject);
        }

        foreach (var c in o.Components.ToArray())
        {
            c.DestroyNow();
        }

        o.MarkDestroyed();
        o.Transform.DetachFromParent();
        Objects.NoteRemoved();
    }

    private void FlushPreferences()
    {
        try
        {
            Preferences.FlushIfDirty();
        }
        catch (IOException e)
        {
            Log.Error($"Could not save the preferences: {e.Message}");
        }
    }
}
