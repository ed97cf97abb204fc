namespace Crosstown.Content.Art.Cars;

/// <summary>The proportions of a car body, in metres; the origin is where the tyres meet the ground.</summary>
/// <param name="Length">Bumper to bumper.</param>
/// <param name="Width">Body width, mirrors aside.</param>
/// <param name="Height">Ground to roof.</param>
/// <param name="Clearance">Ground to the sills.</param>
/// <param name="WaistHeight">Ground to the window line.</param>
/// <param name="CabinLength">Length of the roof and glass house.</param>
/// <param name="CabinOffset">How far back of centre the glass house sits.</param>
/// <param name="Wheelbase">Axle to axle.</param>
/// <param name="Track">Wheel to wheel across.</param>
/// <param name="WheelRadius">Tyre radius.</param>
public sealed record CarShape(
    float Length,
    float Width,
    float Height,
    float Clearance,
    float WaistHeight,
    float CabinLength,
    float CabinOffset,
    float Wheelbase,
    float Track,
    float WheelRadius)
{
    public static CarShape Compact { get; } = new(3.9f, 1.72f, 1.48f, 0.3f, 0.95f, 2.1f, 0.25f, 2.4f, 1.5f, 0.31f);

    public static CarShape Sedan { get; } = new(4.5f, 1.8f, 1.45f, 0.3f, 0.95f, 2.2f, 0.15f, 2.7f, 1.56f, 0.33f);

    public static CarShape Sports { get; } = new(4.35f, 1.88f, 1.2f, 0.26f, 0.8f, 1.7f, 0.35f, 2.6f, 1.62f, 0.33f);

    public static CarShape Muscle { get; } = new(4.8f, 1.9f, 1.36f, 0.3f, 0.92f, 1.9f, 0.35f, 2.8f, 1.6f, 0.35f);

    public static CarShape Suv { get; } = new(4.7f, 1.92f, 1.8f, 0.38f, 1.15f, 2.6f, 0.2f, 2.85f, 1.64f, 0.38f);
}
