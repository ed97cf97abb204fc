/*
 * Drives real cars on the physics lot and times them. Measure does one full run, accelerating to
 * 100 km/h and then braking, and two of the tests compare its results with the data targets and
 * between cars. The handbrake test drives its own bench, since it needs steering, spin and skid
 * marks rather than times.
 */
using System.Numerics;
using Crosstown.Content.Data;
using Crosstown.Content.Templates.Vehicles;
using Crosstown.Game.Input;

namespace Crosstown.Game.Tests.Vehicles;

/// <summary>How the lot's cars drive, measured against the targets in Data/vehicles.json.</summary>
public sealed class HandlingTests
{
    [Theory]
    [InlineData(CarKind.Compact)]
    [InlineData(CarKind.Sedan)]
    [InlineData(CarKind.Sports)]
    [InlineData(CarKind.Muscle)]
    public void Each_lot_car_reaches_100_and_stops_from_it_within_a_tenth_of_its_targets(CarKind kind)
    {
        // The enum's number serves as the index into the vehicle data, so the two orders have to
        // match.
        var target = VehicleData.Vehicles.Value.ByIndex((int)kind)!;
        var (accel, braking) = Measure(kind);
        Assert.InRange(accel, target.ZeroToHundredSeconds * 0.9f, target.ZeroToHundredSeconds * 1.1f);
        Assert.InRange(braking, target.BrakingMetres * 0.9f, target.BrakingMetres * 1.1f);
    }

    [Fact]
    public void The_sports_car_is_the_quickest_and_the_compact_the_slowest()
    {
        var times = new[] { CarKind.Compact, CarKind.Sedan, CarKind.Sports, CarKind.Muscle }.ToDictionary(k => k, k => Measure(k).Accel);
        Assert.Equal(CarKind.Sports, times.MinBy(t => t.Value).Key);
        Assert.Equal(CarKind.Compact, times.MaxBy(t => t.Value).Key);
    }

    [Fact]
    public void The_handbrake_at_60_swings_the_tail_round()
    {
        using var b = new CarBench(CarKind.Compact, at: new Vector3(0f, 0.05f, -190f));
        b.Drive();
        b.Input.Hold(InputNames.X);
        while (b.Car.GUISystem.CurrentCarSpeed < 60f)
        {
            b.Frames(1);
        }

        b.Input.Release(InputNames.X);
        b.Input.SetAxis(InputNames.Horizontal, 1f);
        b.Input.Hold(InputNames.B);
        var peak = 0f;
        for (var i = 0; i < 60; i++)
        {
            // The peak is tracked frame by frame because the spin rises and fades within the
            // second. Angular velocity is in radians, so it is converted to degrees.
            b.Frames(1);
            peak = MathF.Max(peak, MathF.Abs(b.Body.AngularVelocity.Y) * 180f / MathF.PI);
        }

        Assert.True(peak >= 60f, $"the handbrake turn peaks at {peak:F0} degrees a second");

        // The slide is heard and left on the road.
        var tyres = b.CarObject.GetComponent<Crosstown.Game.Vehicles.Car.CarTyreEffects>()!;
        Assert.True(tyres.MarksLaid > 4, $"only {tyres.MarksLaid} skid marks");
        // Four wheels over 60 frames allow at most 240 marks.
        Assert.True(tyres.MarksLaid <= 4 * 60, "marks are laid at most once per wheel per frame");
    }

    /// <summary>
    /// Starts at -190 on a lot reaching from -200 to 200, which leaves about 390 m of road. Returns
    /// seconds to 100 km/h and the straight-line metres from releasing the gas to near standstill.
    /// </summary>
    private static (float Accel, float Braking) Measure(CarKind kind)
    {
        using var b = new CarBench(kind, at: new Vector3(0f, 0.05f, -190f));
        b.Drive();
        b.Input.Hold(InputNames.X);
        var t = 0f;
        // A car that never reaches 100 gives up after 30 s, and that time then fails the caller's
        // range.
        while (b.Car.GUISystem.CurrentCarSpeed < 100f && t < 30f)
        {
            b.Frames(1);
            t += 1f / 60f;
        }

        b.Input.Release(InputNames.X);
        var start = b.CarObject.Transform.Position;
        b.Input.SetAxis(InputNames.Vertical, -1f);
        // Braking ends at 1 km/h rather than zero, since physics may never settle on an exact
        // stop; 1200 frames, or 20 s, is the upper limit.
        for (var i = 0; i < 1200 && b.Car.GUISystem.CurrentCarSpeed > 1f; i++)
        {
            b.Frames(1);
        }

        return (t, Vector3.Distance(start, b.CarObject.Transform.Position));
    }
}
