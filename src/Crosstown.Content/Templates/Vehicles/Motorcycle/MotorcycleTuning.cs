namespace Crosstown.Content.Templates.Vehicles.Motorcycle;

/// <summary>How a motorcycle rides: its weight, torque, brakes, steering and top speed.</summary>
public sealed class MotorcycleTuning
{
    public float Mass { get; init; } = 220f;
    public float Torque { get; init; } = 800f;
    public float ReverseTorque { get; init; } = 200f;
    public float SteerAngle { get; init; } = 30f;
    public float SteerHelper { get; init; } = 0.6f;
    public float TractionControl { get; init; } = 0.3f;
    public float SlipLimit { get; init; } = 0.4f;
    public float BrakeTorque { get; init; } = 1500f;
    public float TopSpeedMph { get; init; } = 120f;

    /// <summary>Below the axles, so the pairs of wheels hold it up through a full-lock turn.</summary>
    public float CentreOfMassHeight { get; init; } = 0.12f;
}
