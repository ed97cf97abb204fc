using System.Numerics;
using Crosstown.Content.Art.Cars;
using Crosstown.Packages.CarPhysics;

namespace Crosstown.Content.Templates.Vehicles;

/// <summary>Everything a car template is built from: the body, the physics preset, the paint and the settings that differ.</summary>
/// <param name="Name">The object's name: what the HUD shows.</param>
public sealed record CarPlan(string Name, CarKind Kind, CarShape Shape, DrivePreset Preset, Vector4 Colour, float Fuel, bool LowDoors);
