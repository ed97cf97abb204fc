/*
 * Checks the generated buildings for variety by comparing their footprints, heights and colours.
 * The host field is initialised before the constructor body builds the city, and xUnit creates a
 * new instance per test, so each test works on its own build. Block rectangles hold minimum X,
 * minimum Z, maximum X and maximum Z, and the Y of a footprint corner is matched against the Z
 * values.
 */
using Crosstown.Content.City;
using Crosstown.Platform.Hosting;

namespace Crosstown.Game.Tests.City;

/// <summary>The generated city reads as a real one: neighbours differ and every block has a skyline, not a wall.</summary>
public sealed class CityLookTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();
    private readonly CityBuild _city;

    public CityLookTests() => _city = CityBuilder.Build();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void No_two_neighbouring_buildings_share_footprint_height_and_colour()
    {
        var f = _city.Footprints;
        for (var i = 0; i < f.Count; i++)
        {
            for (var j = i + 1; j < f.Count; j++)
            {
                var (a, b) = (f[i], f[j]);
                if (!a.Overlaps(b.Min, b.Max, 3f))
                {
                    continue;
                }

                // Twins must agree in all three respects. With equal footprints and colours,
                // heights of 12 and 12.4 fail, while 12 and 13 pass.
                var same = (a.Max - a.Min) == (b.Max - b.Min) && MathF.Abs(a.Height - b.Height) < 0.5f && a.Colour == b.Colour;
                Assert.False(same, $"{a.Name} and {b.Name} are twins side by side");
            }
        }
    }

    [Fact]
    public void Every_built_up_block_has_at_least_three_heights()
    {
        foreach (var block in _city.Layout.Blocks.Where(b => b.District != Crosstown.Content.City.Layout.District.Park))
        {
            var r = block.Rect;
            // Only footprints wholly within the block count. Heights are rounded first, so 11.8
            // and 12.2 are one height, not two.
            var heights = _city.Footprints
                .Where(p => p.Min.X >= r[0] && p.Max.X <= r[2] && p.Min.Y >= r[1] && p.Max.Y <= r[3])
                .Select(p => MathF.Round(p.Height))
                .Distinct()
                .Count();
            Assert.True(heights >= 3, $"block {block.Name} has {heights} heights");
        }
    }

    [Fact]
    public void Downtown_rises_to_towers_and_the_market_stays_low()
    {
        bool In(Footprint p, string block)
        {
            var r = _city.Layout.Blocks.Single(b => b.Name == block).Rect;
            return p.Min.X >= r[0] && p.Max.X <= r[2] && p.Min.Y >= r[1] && p.Max.Y <= r[3];
        }

        var downtown = _city.Footprints.Where(p => In(p, "N")).ToList();
        var market = _city.Footprints.Where(p => In(p, "W")).ToList();
        Assert.Contains(downtown, p => p.Height >= 60f);
        // The range applies to buildings named after the block. Others standing in it are exempt,
        // though they can supply the tower of 60 or more.
        Assert.All(downtown.Where(p => p.Name.StartsWith("N Building", StringComparison.Ordinal)), p => Assert.InRange(p.Height, 30f, 100f));
        Assert.All(market.Where(p => p.Name.StartsWith("W Building", StringComparison.Ordinal)), p => Assert.InRange(p.Height, 9f, 20f));
    }
}
