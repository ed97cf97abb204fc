namespace Crosstown.Content.Data;

/// <summary>The lot's cars and what their entries must hold: a known template, a price, a tank and a real engine.</summary>
public static class VehicleData
{
    /// <summary>The car templates a lot entry may name.</summary>
    public static readonly string[] CarNames = ["Compact", "Sedan", "Sports", "Muscle"];

    public static readonly DataFile<LotCarTable> Vehicles = new("vehicles.json", Check);

    /// <summary>The problems of one entry, each with its JSON path; an entry with any is left off the lot.</summary>
    public static void CheckEntry(LotCarInfo car, string path, Action<string, string> fail)
    {
        if (Array.IndexOf(CarNames, car.Name) < 0)
        {
            fail(path + ".Name", $"\"{car.Name}\" is not a car template (one of {string.Join(", ", CarNames)})");
        }

        if (car.Index < 0)
        {
            fail(path + ".Index", $"a lot index is 0 or more, found {car.Index}");
        }

        if (car.Price < 0)
        {
            fail(path + ".Price", $"a price is 0 or more, found {car.Price}");
        }

        if (car.Fuel <= 0f)
        {
            fail(path + ".Fuel", $"a tank holds more than 0, found {car.Fuel}");
        }

        if (car.TopSpeed <= 0f || car.Mass <= 0f || car.Torque <= 0f)
        {
            fail(path, "top speed, mass and torque must all be above 0");
        }

        if (car.Colour.Length != 3)
        {
            fail(path + ".Colour", $"a colour has red, green and blue, found {car.Colour.Length} values");
        }
    }

    private static void Check(LotCarTable table, DataCheck check)
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < table.Cars.Count; i++)
        {
            var path = $"$.Cars[{i}]";
            var car = table.Cars[i];
            CheckEntry(car, path, check.Fail);
            check.Expect(seen.Add(car.Index), path + ".Index", $"lot index {car.Index} is listed twice");
        }

        for (var i = 0; i < CarNames.Length; i++)
        {
            check.Expect(seen.Contains(i), "$.Cars", $"lot car {i} has no entry");
        }
    }
}
