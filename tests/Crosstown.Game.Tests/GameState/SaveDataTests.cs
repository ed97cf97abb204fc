/*
 * Checks how the saved game is kept in Preferences: the defaults, the text that arrays are packed
 * into, how damaged values are read, and what a new game erases. Tests write through Data and read
 * through Preferences, or the other way round, so that key names and stored forms are checked and
 * not just the round trip. A headless host is started for each test and disposed after it; the
 * defaults test relies on that host beginning with nothing stored.
 */
using Crosstown.Game.GameState;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Storage;

namespace Crosstown.Game.Tests.GameState;

public sealed class SaveDataTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Shares its name with the type, so Data.GetCoins() below is a call on the current instance.
    /// </summary>
    private static Data Data => Data.Instance;

    [Fact]
    public void Fresh_install_reads_the_defaults_and_owns_exactly_index_zero()
    {
        Assert.Equal(0, Data.GetCoins());
        Assert.Equal(3, Data.getLuncherAmmo());
        Assert.Equal(0, Data.getAmmo());
        Assert.Equal(0, Data.GetPlayer());
        Assert.Equal([0], Data.GetPurchaseItemList());
        Assert.Equal([0], Data.GetPurchasedPlayer());
        Assert.Equal([0], Data.GetPurchaseCarList());
    }

    /// <summary>
    /// Holds the exact text, since a changed packing could still round-trip while no longer reading
    /// arrays that were saved before.
    /// </summary>
    [Theory]
    [InlineData(new int[0], "AQ==")]
    [InlineData(new[] { 0 }, "AQAAAAA=")]
    [InlineData(new[] { 0, 3 }, "AQAAAAADAAAA")]
    public void Arrays_are_stored_in_the_packed_text(int[] values, string stored)
    {
        Data.SetPurchasedCarList(values);
        Assert.Equal(stored, Preferences.GetString("PurchasedCar"));
        Assert.Equal(values, Data.GetPurchaseCarList());
    }

    [Fact]
    public void Packed_arrays_round_trip_negative_and_large_values()
    {
        // Covers the sign and both ends of the range. 258 is 256 + 2 and has two different low
        // bytes, so it comes back wrong if writing and reading disagree on byte order.
        int[] values = [-1, int.MinValue, int.MaxValue, 258, 7];
        Assert.Equal(values, PackedIntArray.Decode("k", PackedIntArray.Encode(values), out var error));
        Assert.Null(error);
    }

    /// <summary>
    /// Damage reads as an empty array, unlike a missing key, which gives the default of index 0. A
    /// text that can't be unpacked and one of another kind have separate messages, and both name
    /// the key.
    /// </summary>
    [Theory]
    [InlineData("AQAAAAAA", "Corrupt preference file for PurchasedItem")] // 6 bytes
    [InlineData("not base64!", "Corrupt preference file for PurchasedItem")]
    [InlineData("", "Corrupt preference file for PurchasedItem")]
    [InlineData("AgAAAAA=", "PurchasedItem is not a Int32 array")] // kind byte 2
    public void Damaged_array_logs_its_error_and_reads_empty(string stored, string expectedError)
    {
        Preferences.SetString("PurchasedItem", stored);
        using var log = Log.Capture();
        Assert.Empty(Data.GetPurchaseItemList());
        Assert.Equal([expectedError], log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// Claims are stored as whole numbers, and anything but 1 counts as unclaimed, including 2 and
    /// -1.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void A_bool_is_true_only_for_a_stored_one(int stored, bool expected)
    {
        Preferences.SetInt("iskill 50 girls", stored);
        Assert.Equal(expected, Data.GetAchievemenClaim("iskill 50 girls"));
    }

    [Fact]
    public void Claiming_an_achievement_leaves_its_progress()
    {
        // Progress and claim differ just by the "is" in front of the key, which the caller
        // supplies; without it both would land on one entry.
        Data.SetAchievementProgressData("kill 50 girls", 12f);
        Data.SetAchievemenClaim("iskill 50 girls", true);
        Assert.Equal(12f, Data.GetAchievementProgressData("kill 50 girls"));
        Assert.True(Data.GetAchievemenClaim("iskill 50 girls"));
    }

    [Fact]
    public void A_new_game_forgets_coins_guns_and_rounds_only()
    {
        // Each value differs from what an unset key would give, so one erased by mistake shows up
        // below: launcher ammo is 9 where the default is 3.
        Data.SetCoins(500);
        Data.SetGuns(4);
        Data.SetPurchasedItemList([0, 4]);
        Data.SetAmmo(77);
        Data.SetPlayer(2);
        Data.SetPurchasedPlayer([0, 2]);
        Data.SetPurchasedCarList([0, 1]);
        Data.SetLuncherAmmo(9);
        Preferences.SetInt("healthpack", 3);
        Preferences.SetInt("mission", 5);

        Data.DeleteData();

        Assert.Equal(0, Data.GetCoins());
        // Asks for the key itself, because the entry has to be gone and not merely set to 0.
        Assert.False(Preferences.HasKey("Guns"));
        Assert.Equal([0], Data.GetPurchaseItemList());
        Assert.Equal(0, Data.getAmmo());
        Assert.Equal(2, Data.GetPlayer());
        Assert.Equal([0, 2], Data.GetPurchasedPlayer());
        Assert.Equal([0, 1], Data.GetPurchaseCarList());
        Assert.Equal(9, Data.getLuncherAmmo());
        Assert.Equal(3, Preferences.GetInt("healthpack"));
        Assert.Equal(5, Preferences.GetInt("mission"));
    }

    [Fact]
    public void Watch_video_counters_use_their_own_keys()
    {
        Data.SetWatchVideo1(1);
        Data.SetWatchVideo4(4);
        // The stored key includes the word Get, though a setter writes it; renaming it would lose
        // saved counters.
        Assert.Equal(1, Preferences.GetInt("GetWatchVideo1"));
        Assert.Equal(0, Data.GetWatchVideo2());
        Assert.Equal(4, Data.GetWatchVideo4());
    }
}
