/*
 * Turns a car kind or lot index into the CarPlan that CarTemplates builds from. For the lot's
 * four, Base gives shape and preset, and Lot lays the data entry's values over them. Lot returns
 * null when the entry cannot be used; For then falls back to BuiltIn, so it still yields a
 * drivable car.
 */
using System.Numerics;
using Crosstown.Content.Art.Cars;
using Crosstown.Content.Data;
using Crosstown.Packages.CarPhysics;

namespace Crosstown.Content.Templates.Vehicles;

/// <summary>The cars' plans: the lot's four from Data/vehicles.json, and the gang SUV, the taxi and the police car.</summary>
public static class CarPlans
{
    /// <summary>
    /// The last arm takes Police and also any value outside the enum. The lot kinds read their data
    /// again on each call.
    /// </summary>
    public static CarPlan For(CarKind kind) => kind switch
    {
        CarKind.Compact or CarKind.Sedan or CarKind.Sports or CarKind.Muscle => Lot((int)kind) ?? BuiltIn((int)kind),
        CarKind.Suv => new("Gang SUV", kind, CarShape.Suv, DrivePresets.Van with { Name = "Gang SUV", Size = new Vector3(1.92f, 1.4f, 4.7f), TopSpeed = 135f }, new Vector4(0.12f, 0.12f, 0.13f, 1f), 100f, false),
        CarKind.Taxi => new("Taxi", kind, CarShape.Sedan, DrivePresets.Taxi, new Vector4(1f, 0.78f, 0.05f, 1f), 100f, false),
        _ => new("Police", kind, CarShape.Sedan, DrivePresets.Police, new Vector4(0.92f, 0.93f, 0.95f, 1f), 100f, false),
    };

    /// <summary>
    /// The lot car with this index, tuned by its data entry; null (with the problem logged) when the entry is
    /// missing or fails its check, so the lot leaves that car out.
    /// </summary>
    public static CarPlan? Lot(int index)
    {
        var info = VehicleData.Vehicles.Value.ByIndex(index);
        if (info is null)
        {
            Platform.Diagnostics.Log.Error($"{DataRegistry.Folder}{VehicleData.Vehicles.Name}: at $.Cars: no entry for lot car {index}; it is left off the lot.");
            return null;
        }

        // The range test comes first because Base treats any other number as the muscle car: index
        // 4 would get that body under the Suv kind.
        if (index < 0 || index > 3 || !IsUsable(info, index))
        {
            return null;
        }

        var (shape, preset, _) = Base(index);
        // The copy replaces only mass, torque and top speed; the rest of the handling stays with
        // the preset.
        var tuned = preset with { Mass = info.Mass, EngineTorque = info.Torque, TopSpeed = info.TopSpeed };
        var colour = new Vector4(info.Colour[0], info.Colour[1], info.Colour[2], 1f);
        return new CarPlan(info.Name, (CarKind)index, shape, tuned, colour, info.Fuel, info.LowDoors);
    }

    /// <summary>
    /// Uses the enum's name as the car's name, a full 100 of fuel and low doors for the sports car
    /// alone.
    /// </summary>
    private static CarPlan BuiltIn(int index)
    {
        var (shape, preset, colour) = Base(index);
        var kind = (CarKind)index;
        return new CarPlan(kind.ToString(), kind, shape, preset, colour, 100f, kind == CarKind.Sports);
    }

    private static (CarShape Shape, DrivePreset Preset, Vector4 Colour) Base(int index) => index switch
    {
        0 => (CarShape.Compact, DrivePresets.Compact, new Vector4(0.2f, 0.45f, 0.85f, 1f)),
        1 => (CarShape.Sedan, DrivePresets.Sedan, new Vector4(0.55f, 0.57f, 0.6f, 1f)),
        2 => (CarShape.Sports, DrivePresets.Sports, new Vector4(0.85f, 0.1f, 0.08f, 1f)),
        _ => (CarShape.Muscle, DrivePresets.Muscle, new Vector4(0.1f, 0.1f, 0.12f, 1f)),
    };

    private static bool IsUsable(LotCarInfo info, int index)
    {
        var ok = true;
        // The callback logs each problem it is given and clears the flag, so one is enough to
        // reject the entry. The path uses the entry's position in the list, which need not equal
        // its lot index.
        VehicleData.CheckEntry(info, $"$.Cars[{VehicleData.Vehicles.Value.Cars.IndexOf(info)}]", (path, problem) =>
        {
            Platform.Diagnostics.Log.Error($"{DataRegistry.Folder}{VehicleData.Vehicles.Name}: at {path}: {problem}; the car is left off the lot.");
            ok = false;
        });
        return ok;
    }
}
