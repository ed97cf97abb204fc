namespace Crosstown.Platform.Physics;

/// <summary>How a force or torque given to a body is read.</summary>
public enum ForceMode
{
    /// <summary>A continuous force in newtons, applied over the step (depends on mass).</summary>
    Force,

    /// <summary>A continuous acceleration, applied over the step (the same for every mass).</summary>
    Acceleration,

    /// <summary>An instant change of momentum (depends on mass).</summary>
    Impulse,

    /// <summary>An instant change of velocity (the same for every mass).</summary>
    VelocityChange,
}
