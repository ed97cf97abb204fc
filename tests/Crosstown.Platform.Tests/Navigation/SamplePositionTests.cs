/*
 * Checks NavSurface.SamplePosition, which finds the nearest walkable point to a position within a
 * radius. The constructor bakes flat ground around a blocked building and drops the returned
 * surface, because the static call works on NavSurface.Active. The second test clears that shared
 * reference, after which sampling must fail.
 */
using System.Numerics;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Navigation;

namespace Crosstown.Platform.Tests.Navigation;

public sealed class SamplePositionTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();

    public SamplePositionTests()
    {
        // Flat ground with a 10 m square building in the middle: its cells are not walkable.
        var probe = new SceneGroundProbe(0f);
        // The building is 20 high, so rays starting at 50 begin above its roof.
        probe.AddBox(new Vector3(-5f, 0f, -5f), new Vector3(5f, 20f, 5f), walkable: false);
        NavSurface.Bake(
            new NavBakeSettings { MinXZ = new Vector2(-20f, -20f), MaxXZ = new Vector2(20f, 20f), CellSize = 1f, RayTop = 50f, RayLength = 100f },
            probe);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The rows come in pairs on either side of a distance. From the centre, the building's edge is
    /// 5 away, so radius 6 finds it and 4.9 does not. From (8, 3, 2) the ground is 3 straight
    /// below, which shows that height counts towards the radius. From X = 30 the surface ends 10
    /// away. Rows with found = false leave their last three values unchecked.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 6f, true, 5f, 0f, 5f)]
    [InlineData(0f, 0f, 0f, 4.9f, false, 0f, 0f, 0f)]
    [InlineData(4f, 0f, 0f, 1.5f, true, 5f, 0f, 1f)]
    [InlineData(8f, 3f, 2f, 3.5f, true, 8f, 0f, 3f)]
    [InlineData(8f, 3f, 2f, 2.5f, false, 0f, 0f, 0f)]
    [InlineData(30f, 0f, 0f, 10.5f, true, 20f, 0f, 10f)]
    [InlineData(30f, 0f, 0f, 9.5f, false, 0f, 0f, 0f)]
    public void Sampled_position_snaps_to_the_nearest_walkable_cell_within_the_radius(
        float x, float y, float z, float radius, bool found, float edge, float hitY, float distance)
    {
        Assert.Equal(found, NavSurface.SamplePosition(new Vector3(x, y, z), radius, out var hit));
        Assert.Equal(found, hit.Hit);
        if (found)
        {
            // The nearest walkable point lies on the edge of the building or of the surface.
            Assert.Equal(edge, MathF.Max(MathF.Abs(hit.Position.X), MathF.Abs(hit.Position.Z)), 1e-4f);
            Assert.Equal(hitY, hit.Position.Y, 1e-4f);
            Assert.Equal(distance, hit.Distance, 1e-3f);
        }
    }

    [Fact]
    public void Sampling_fails_for_an_area_mask_without_the_first_area_and_without_a_surface()
    {
        Assert.True(NavSurface.SamplePosition(new Vector3(10f, 0f, 10f), 1f, out _, areaMask: 1));
        // The same point and radius succeed with mask 1, so only the missing lowest bit can cause
        // this failure.
        Assert.False(NavSurface.SamplePosition(new Vector3(10f, 0f, 10f), 1f, out _, areaMask: 2));
        NavSurface.Active = null;
        Assert.False(NavSurface.SamplePosition(new Vector3(10f, 0f, 10f), 1f, out _));
    }
}
