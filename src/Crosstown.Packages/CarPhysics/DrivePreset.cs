using System.Numerics;

namespace Crosstown.Packages.CarPhysics;

/// <summary>The tuning of one kind of car: body, wheels, engine and brakes.</summary>
/// <param name="Name">What the car is called in templates and logs.</param>
/// <param name="Mass">Kilograms.</param>
/// <param name="Size">The body box (width, height, length) in metres; its bottom sits <paramref name="Clearance"/> above the wheels' ground.</param>
/// <param name="Clearance">Metres from the ground to the underside, clear of a kerb.</param>
/// <param name="Wheelbase">Front to rear axle, metres.</param>
/// <param name="Track">Left to right wheel, metres.</param>
/// <param name="WheelRadius">Metres.</param>
/// <param name="Drive">Which axle the engine turns.</param>
/// <param name="EngineTorque">Newton metres over all driven wheels.</param>
/// <param name="TopSpeed">Kilometres per hour.</param>
/// <param name="Grip">Tyre stiffness: 1 for a road car, more for a sports car.</param>
public sealed record DrivePreset(
    string Name,
    float Mass,
    Vector3 Size,
    float Clearance,
    float Wheelbase,
    float Track,
    float WheelRadius,
    DriveType Drive,
    float EngineTorque,
    float TopSpeed,
    float Grip);
