namespace Crosstown.Platform.Hosting;

/// <summary>
/// A facility that takes part in the host's frame (physics, animation, tweens, UI, audio...). Created on first
/// use through <see cref="GameHost.GetSystem{T}"/>; systems with a lower <see cref="Order"/> run first at each point.
/// </summary>
public abstract class HostSystem
{
    /// <summary>The host this system belongs to.</summary>
    public GameHost Host { get; internal set; } = null!;

    /// <summary>Where this system runs relative to the others at each point of the frame.</summary>
    public virtual int Order => 0;

    /// <summary>Right after input is polled, before any physics step.</summary>
    protected internal virtual void BeginFrame()
    {
    }

    /// <summary>Each fixed step, after the components' physics-step hooks: the solver, triggers and collision callbacks.</summary>
    protected internal virtual void PhysicsStep(float step)
    {
    }

    /// <summary>After the frame's physics steps, before the new components start and the updates run.</summary>
    protected internal virtual void AfterPhysics()
    {
    }

    /// <summary>After the routines and delayed calls of the frame: tweens.</summary>
    protected internal virtual void Tweens()
    {
    }

    /// <summary>After the tweens: animation (state behaviours, clip events, IK).</summary>
    protected internal virtual void Animate()
    {
    }

    /// <summary>After the after-update hooks: UI layout and anything that reads the settled frame.</summary>
    protected internal virtual void LateFrame()
    {
    }

    /// <summary>Drawing and sound output for the frame.</summary>
    protected internal virtual void Present()
    {
    }

    /// <summary>All objects of the old scene have just been destroyed.</summary>
    protected internal virtual void SceneUnloaded()
    {
    }

    /// <summary>The host is shutting down.</summary>
    protected internal virtual void Shutdown()
    {
    }
}
