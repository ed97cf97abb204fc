/*
 * Checks how a character gains levels from experience and spends the points that levels bring.
 * Except for the pure threshold lookup, each test builds Rico through RpgFixture, runs one frame
 * on a headless host, and only then attaches a listener or sets fields, so events raised during
 * start-up are not counted. It then calls AddXp or IncreaseStat directly and reads the results
 * with no further frame.
 */
using Crosstown.Platform.Hosting;
using Orvik.Rpg.Halden.Character;

namespace Crosstown.Game.Tests.Rpg;

public sealed class ExperienceTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The step between levels widens by 500 each time: 1000 to 2500 is 1500, 2500 to 4500 is 2000.
    /// The rows all fit 250 * level * (level + 3), so level 10 gives 250 * 10 * 13 = 32500.
    /// </summary>
    [Theory]
    [InlineData(1, 1000)]
    [InlineData(2, 2500)]
    [InlineData(3, 4500)]
    [InlineData(4, 7000)]
    [InlineData(5, 10000)]
    [InlineData(10, 32500)]
    public void The_threshold_of_a_level_grows_by_a_band_per_level(int level, int threshold) =>
        Assert.Equal(threshold, CharacterRules.XpToNextLevel(RpgFixture.Catalogue.defaults, level));

    [Fact]
    public void Passing_the_threshold_levels_up_with_points_and_every_third_level_a_talent()
    {
        var rico = RpgFixture.Rico();
        _host.RunFrames(1);
        var changes = 0;
        rico.onCharacterChanged.AddListener(() => changes++);

        rico.AddXp(1000);
        // Reaching the threshold is not enough, it must be passed: 1000 stays at level 1 and 1001
        // levels up.
        Assert.Equal(1, rico.currentLevel);
        rico.AddXp(1);
        Assert.Equal((2, 2500, 4, 4, 0), (rico.currentLevel, rico.xpToNextLevel, rico.unspentStatPoints, rico.unspentSkillPoints, rico.talentsAvailable));
        Assert.Equal(53, rico.maxLife);

        // Experience is a running total that a level-up does not reset, so 1001 + 1500 = 2501
        // passes 2500.
        rico.AddXp(1500);
        Assert.Equal((3, 1), (rico.currentLevel, rico.talentsAvailable));
        Assert.Equal(3, changes);
    }

    [Fact]
    public void One_call_gains_one_level_however_far_it_passes()
    {
        var rico = RpgFixture.Rico();
        _host.RunFrames(1);
        var changes = 0;
        rico.onCharacterChanged.AddListener(() => changes++);
        rico.AddXp(5000);
        Assert.Equal(2, rico.currentLevel);
        // The total of 5000 already passes level 2's 2500, so even an award of zero triggers the
        // next level.
        rico.AddXp(0);
        Assert.Equal(3, rico.currentLevel);
        Assert.Equal(2, changes);
    }

    [Fact]
    public void The_level_cap_is_reached_with_no_points_and_the_threshold_unchanged()
    {
        var rico = RpgFixture.Rico();
        _host.RunFrames(1);
        rico.currentLevel = 998;
        rico.xpToNextLevel = 10;
        rico.AddXp(11);
        // 999 divides by three, yet the cap grants no talent.
        Assert.Equal((999, 0, 0, 10), (rico.currentLevel, rico.unspentStatPoints, rico.talentsAvailable, rico.xpToNextLevel));
    }

    [Theory]
    [InlineData(0, "Strength")]
    [InlineData(2, "Luck")]
    public void Spending_without_points_or_on_an_unknown_name_changes_nothing(int points, string name)
    {
        var rico = RpgFixture.Rico();
        _host.RunFrames(1);
        rico.unspentStatPoints = points;
        var changes = 0;
        rico.onCharacterChanged.AddListener(() => changes++);
        rico.IncreaseStat(name);
        Assert.Equal((points, 0, 0), (rico.unspentStatPoints, rico.spentStatPoints, changes));
        Assert.Equal(8f, rico.stats!["Strength"].value);
    }

    [Fact]
    public void Spending_a_point_raises_the_base_and_refills_life_and_mana()
    {
        var rico = RpgFixture.Rico();
        _host.RunFrames(1);
        rico.unspentStatPoints = 1;
        rico.currentLife = 5;
        rico.currentMana = 5;
        rico.IncreaseStat("Constitution");
        Assert.Equal((0, 1, 9f), (rico.unspentStatPoints, rico.spentStatPoints, rico.stats!["Constitution"].value));
        Assert.Equal(50, rico.maxLife);
        // The refill goes past maxLife, to 50 plus a life bonus of 10.
        Assert.Equal(60, rico.currentLife);
        Assert.Equal(148, rico.currentMana);
    }
}
