/*
 * Checks loot in two steps: first the index rule as a pure function of roll, list size and pick,
 * then the component that drops a bag where the enemy stands.
 */
using System.Numerics;
using Crosstown.Game.World;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Tests.World;

public sealed class LootTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The pick counts only on a roll of 7 to 9 with a rarer bag to choose: roll 9 of 4 with pick 3
    /// gives 3, but roll 8 of 1 falls back to 0. An empty list gives -1.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 2, 0)]
    [InlineData(6, 4, 2, 0)]
    [InlineData(7, 4, 1, 1)]
    [InlineData(9, 4, 3, 3)]
    [InlineData(8, 1, 1, 0)]
    [InlineData(9, 2, 1, 1)]
    [InlineData(3, 0, 1, -1)]
    public void A_roll_of_seven_to_nine_drops_a_rarer_bag_anything_else_the_common_one(int roll, int count, int pick, int expected) =>
        Assert.Equal(expected, WorldRules.LootIndex(roll, count, pick));

    [Fact]
    public void The_bag_drops_at_the_enemy_pose_and_an_empty_list_names_the_enemy()
    {
        var enemy = new SceneObject("Thug");
        enemy.Transform.SetPositionAndRotation(new Vector3(4f, 0f, 9f), Rotations.Euler(0f, 90f, 0f));
        var loot = enemy.AddComponent<EnemyProperties>();
        // With a single template the index can only be 0, so the result does not depend on chance.
        loot.PickupItems.Add(new Template("Common", () => new SceneObject("Common")));
        loot.DropItemsOnDead();
        Assert.Equal("Common", loot.Dropped!.Name);
        Assert.Equal(new Vector3(4f, 0f, 9f), loot.Dropped.Transform.Position);
        Assert.Equal(90f, loot.Dropped.Transform.EulerAngles.Y, 1e-3f);

        using var log = Log.Capture();
        var empty = new SceneObject("Broke").AddComponent<EnemyProperties>();
        empty.DropItemsOnDead();
        Assert.Null(empty.Dropped);
        Assert.Contains(log.Messages(LogLevel.Error), e => e.Contains("'Broke'", StringComparison.Ordinal) && e.Contains("PickupItems", StringComparison.Ordinal));
    }
}
