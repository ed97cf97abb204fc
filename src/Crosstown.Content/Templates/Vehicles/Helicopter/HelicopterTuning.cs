namespace Crosstown.Content.Templates.Vehicles.Helicopter;

/// <summary>How a helicopter flies: its body, its forces and its tank.</summary>
public sealed class HelicopterTuning
{
    public float Mass { get; init; } = 1500f;

    /// <summary>Linear drag: with the stick full forward it caps the speed near 30 m/s.</summary>
    public float Drag { get; init; } = 0.45f;

    /// <summary>Angular drag: caps a full turn near 50 degrees a second and stops the spin once the stick is let go.</summary>
    public float AngularDrag { get; init; } = 3.2f;

    public float EffectiveHeight { get; init; } = 100f;
    public float TurnForce { get; init; } = 10f;
    public float ForwardForce { get; init; } = 10f;
    public float ForwardTiltForce { get; init; } = 20f;
    public float TurnTiltForce { get; init; } = 30f;
    public float TurnTiltForcePercent { get; init; } = 4.2f;
    public float Fuel { get; init; } = 100f;
}
