using System.Collections;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Physics;

namespace Crosstown.Platform.Scene;

/// <summary>
/// A part of a scene object. The runtime calls the hooks a type overrides (and only those): created, enabled,
/// started, the frame hooks, the physics step, triggers, collisions, disabled and destroyed.
/// </summary>
public abstract class Component
{
    internal readonly int[] Slots = [-1, -1, -1];
    private SceneObject? _owner;
    private bool _created;
    private bool _on;
    private bool _destroyed;
    private bool _startQueued;

    protected Component() => Hooks = HookTable.For(GetType());

    /// <summary>The object this component belongs to.</summary>
    public SceneObject SceneObject => _owner ?? throw new InvalidOperationException($"{GetType().Name} is not on a scene object.");

    /// <summary>The transform of the object this component belongs to.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The name of the object this component belongs to.</summary>
    public string Name
    {
        get => SceneObject.Name;
        set => SceneObject.Name = value;
    }

    /// <summary>The tag of the object this component belongs to.</summary>
    public string Tag
    {
        get => SceneObject.Tag;
        set => SceneObject.Tag = value;
    }

    /// <summary>False once the component or its object has been destroyed.</summary>
    public bool IsAlive => !_destroyed && _owner is not null;

    /// <summary>True after <c>OnStarted</c> has run.</summary>
    public bool IsStarted { get; private set; }

    /// <summary>True while the component is enabled on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _on;

    internal HookKind Hooks { get; }

    internal int RoutineCount { get; set; }

    internal int CallCount { get; set; }

    internal bool EnabledFlag { get; set; } = true;

    internal bool IsCreated => _created;

    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    public T AddComponent<T>()
        where T : Component, new() => SceneObject.AddComponent<T>();

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component)
        where T : class => SceneObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInParent<T>(includeInactive);

    public List<T> GetComponents<T>()
        where T : class => SceneObject.GetComponents<T>();

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Destroys this component at the end of the frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public void Destroy(float delay = 0f) => Objects.Destroy(this, delay);

    // ---- delayed calls and routines ----

    /// <summary>Calls <paramref name="call"/> after <paramref name="delay"/> seconds of game time.</summary>
    public void CallLater(Action call, float delay) => Host.Scheduler.Add(this, call, delay, -1f);

    /// <summary>Calls <paramref name="call"/> after <paramref name="first"/> seconds and then every <paramref name="period"/> seconds.</summary>
    public void CallRepeating(Action call, float first, float period) => Host.Scheduler.Add(this, call, first, period);

    /// <summary>Cancels every pending call of this component to the same method.</summary>
    public void CancelCall(Action call) => Host.Scheduler.Cancel(this, call);

    /// <summary>Cancels every pending call of this component.</summary>
    public void CancelCalls() => Host.Scheduler.Cancel(this, null);

    public bool IsCallPending(Action call) => Host.Scheduler.IsPending(this, call);

    /// <summary>True when any call of this component is pending.</summary>
    public bool IsAnyCallPending() => Host.Scheduler.IsPending(this, null);

    /// <summary>Starts a routine that runs until its first wait right away and then as its waits come due.</summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (!IsAlive || !SceneObject.ActiveInHierarchy)
        {
            Log.Warning($"{GetType().Name} on '{_owner?.Name}' cannot start a routine while its object is inactive.");
            return Routine.Finished;
        }

        return Host.Routines.Start(this, routine);
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Host.Routines.StopAll(this);

    // ---- hooks ----

    /// <summary>Once, when the component first exists on an active object.</summary>
    protected virtual void OnCreated()
    {
    }

    /// <summary>Each time the component becomes enabled on an active object.</summary>
    protected virtual void OnEnabled()
    {
    }

    /// <summary>Once, before the first frame hook.</summary>
    protected virtual void OnStarted()
    {
    }

    /// <summary>Every frame.</summary>
    protected virtual void Update()
    {
    }

    /// <summary>Every frame, after every <see cref="Update"/>, tweens and animation.</summary>
    protected virtual void AfterUpdate()
    {
    }

    /// <summary>Every fixed physics step, before the solver.</summary>
    protected virtual void PhysicsStep()
    {
    }

    /// <summary>Each time the component stops being enabled on an active object.</summary>
    protected virtual void OnDisabled()
    {
    }

    /// <summary>Once, when the component or its object is destroyed.</summary>
    protected virtual void OnDestroyed()
    {
    }

    protected virtual void OnTriggerEntered(Collider other)
    {
    }

    protected virtual void OnTriggerStaying(Collider other)
    {
    }

    protected virtual void OnTriggerExited(Collider other)
    {
    }

    protected virtual void OnCollisionEntered(Collision collision)
    {
    }

    protected virtual void OnCollisionStaying(Collision collision)
    {
    }

    protected virtual void OnCollisionExited(Collision collision)
    {
    }

    /// <summary>On every IK pass of the object's animator, before the limbs are solved.</summary>
    protected virtual void OnAnimatorIk(int layer)
    {
    }

    /// <summary>When the animator would move the object by its root motion.</summary>
    protected virtual void OnRootMotion()
    {
    }

    /// <summary>When a particle of a system on this object strikes another object.</summary>
    protected virtual void OnParticleHit(SceneObject other)
    {
    }

    /// <summary>When the game window gains or loses focus.</summary>
    protected virtual void OnFocusChanged(bool focused)
    {
    }

    /// <summary>
    /// Copies this component's authored state from <paramref name="source"/> when an object is cloned. The default
    /// copies public fields, remapping references into the copied hierarchy; components with private settings
    /// override it (and call the base).
    /// </summary>
    protected internal virtual void CopyFrom(Component source, CloneMap map) => map.CopyPublicFields(source, this);

    // ---- runtime plumbing ----

    // The owner's host, not the current one: a component may be switched off after its host stopped being current.
    private GameHost Host => _owner?.Host ?? GameHost.Current;

    internal bool Has(HookKind kind) => (Hooks & kind) != 0;

    internal void Attach(SceneObject owner) => _owner = owner;

    internal void InvokeUpdate() => Update();

    internal void InvokeAfterUpdate() => AfterUpdate();

    internal void InvokePhysicsStep() => PhysicsStep();

    internal void InvokeStarted()
    {
        _startQueued = false;
        if (IsStarted || !_on)
        {
            return;
        }

        IsStarted = true;
        if (Has(HookKind.Started))
        {
            OnStarted();
        }
    }

    internal void InvokeTrigger(HookKind kind, Collider other)
    {
        switch (kind)
        {
            case HookKind.TriggerEntered:
                OnTriggerEntered(other);
                break;
            case HookKind.TriggerStaying:
                OnTriggerStaying(other);
                break;
            case HookKind.TriggerExited:
                OnTriggerExited(other);
                break;
        }
    }

    internal void InvokeCollision(HookKind kind, Collision collision)
    {
        switch (kind)
        {
            case HookKind.CollisionEntered:
                OnCollisionEntered(collision);
                break;
            case HookKind.CollisionStaying:
                OnCollisionStaying(collision);
                break;
            case HookKind.CollisionExited:
                OnCollisionExited(collision);
                break;
        }
    }

    internal void InvokeAnimatorIk(int layer) => OnAnimatorIk(layer);

    internal void InvokeRootMotion() => OnRootMotion();

    internal void InvokeParticleHit(SceneObject other) => OnParticleHit(other);

    internal void InvokeFocusChanged(bool focused) => OnFocusChanged(focused);

    /// <summary>
    /// Brings the component's delivered state in line with its object: created on first activity, enabled or
    /// disabled as its flag and its object's activity say. Every change of either goes through here.
    /// </summary>
    internal void Refresh()
    {
        var owner = _owner;
        if (owner is null || owner.IsDormant)
        {
            return;
        }

        var active = owner.ActiveInHierarchy && !_destroyed;
        if (active && !_created)
        {
            _created = true;
            Guard(HookKind.Created, OnCreated);
            if (_destroyed || _owner is null)
            {
                return;
            }
        }

        var shouldBeOn = active && EnabledFlag && _created;
        if (shouldBeOn == _on)
        {
            if (!owner.ActiveInHierarchy)
            {
                Host.Routines.StopAll(this);
            }

            return;
        }

        _on = shouldBeOn;
        var host = Host;
        if (_on)
        {
            host.Register(this);
            if (!IsStarted && !_startQueued)
            {
                _startQueued = true;
                host.QueueStart(this);
            }

            Guard(HookKind.Enabled, OnEnabled);
        }
        else
        {
            host.Unregister(this);
            if (!owner.ActiveInHierarchy || _destroyed)
            {
                host.Routines.StopAll(this);
            }

            Guard(HookKind.Disabled, OnDisabled);
        }
    }

    /// <summary>Runs the destroy path: disabled (when it was on), destroyed (when it was created), then detaches.</summary>
    internal void DestroyNow()
    {
        if (_destroyed || _owner is null)
        {
            return;
        }

        _destroyed = true;
        if (_on)
        {
            _on = false;
            Host.Unregister(this);
            Guard(HookKind.Disabled, OnDisabled);
        }

        Host.Routines.StopAll(this);
        Host.Scheduler.Cancel(this, null);
        if (_created)
        {
            Guard(HookKind.Destroyed, OnDestroyed);
        }
    }

    // A removed component keeps naming the object it was on: a physics pair may still report its exit after the
    // component is gone, and IsAlive (false once destroyed) is what tells callers it no longer takes part.
    internal void Detach() => _destroyed = true;

    private void Guard(HookKind kind, Action hook)
    {
        if (!Has(kind))
        {
            return;
        }

        try
        {
            hook();
        }
        catch (Exception e)
        {
            Log.Error($"{kind} of {GetType().Name} on '{_owner?.Name}' failed: {e}");
        }
    }
}
