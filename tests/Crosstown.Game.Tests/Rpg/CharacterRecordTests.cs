/*
 * Exercises saving and restoring a character, first as one JSON text through GetSaveData and
 * LoadSaveData, then as a file through CharacterDataStore. Most tests grow a Rico, save him, and
 * load the result into a newly made character that has run one frame. The store works in the order
 * Load, Capture, Save, and a second store then does Load and Apply to show what reached the disk.
 * Damaged input must be refused or trimmed, logged, and kept from harming other characters or the
 * last good file.
 */
using System.Text.Json.Nodes;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Hosting;
using Orvik.Rpg.Halden.Character;
using Orvik.Rpg.Halden.Utils;

namespace Crosstown.Game.Tests.Rpg;

/// <summary>The character's state record and "CharacterData.json", good and damaged.</summary>
public sealed class CharacterRecordTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one gets its own host, which
    /// Dispose shuts down.
    /// </summary>
    private readonly GameHost _host = GameHost.StartHeadless();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Builds a Rico with something in each part of the record: two level-ups, a spent stat point,
    /// permanent modifiers of two concrete types, a half-run buff and a burning entry.
    /// </summary>
    private OrvikRpgCharacterBase Grown()
    {
        var rico = RpgFixture.Rico();
        _host.RunFrames(1);
        rico.AddXp(1001);
        rico.AddXp(1500);
        rico.IncreaseStat("Constitution");
        rico.permanentModifiers.Add(new HaldenBaseStatSkillValue { stat = HaldenStats.Health, value = 10f });
        rico.permanentModifiers.Add(new OrvikBaseStatSkillValue { stat = "Mana", value = 5f });
        rico.AddStatSkillBuff("Strength", 2f, 30f);
        // Lets the buff's timer move off its start, so a restored timer can be told from a
        // restarted one.
        _host.RunFrames(60);
        // Added straight to the list after the frames have run, so it hasn't ticked when the
        // record is taken.
        rico.damageEverySecond.Add(RpgFixture.Entry("Fire", 0f, 3f, 2f, OrvikUpdateFrequency.WholeSecond));
        rico.RebuildModifiers(false);
        return rico;
    }

    [Fact]
    public void A_record_round_trips_with_concrete_types_and_running_timers()
    {
        var rico = Grown();
        var text = rico.GetSaveData();
        // Read before the next frame runs, because that frame would advance Rico's own timer past
        // the saved value.
        var timer = rico.temporaryStatSkillBuffs[0].timer;
        var copy = RpgFixture.Rico();
        _host.RunFrames(1);
        Assert.True(copy.LoadSaveData(text));

        // The 58 is the starting 49 plus two levels at 4 each and 1 for the Constitution point;
        // the 10 is the permanent Health modifier.
        Assert.Equal((3, 9f, 58 + 10, 1), (copy.currentLevel, copy.stats!["Constitution"].value, copy.maxLife, copy.spentStatPoints));
        Assert.Equal(rico.maxMana, copy.maxMana);
        // The list mixes two modifier types, so the record has to carry which type each element
        // is.
        Assert.IsType<HaldenBaseStatSkillValue>(copy.permanentModifiers[0]);
        Assert.IsType<OrvikBaseStatSkillValue>(copy.permanentModifiers[1]);
        var buff = Assert.Single(copy.temporaryStatSkillBuffs);
        Assert.Equal(timer, buff.timer);
        Assert.Equal(12f, copy.GetTotalStatValue("Strength"));
        var dot = Assert.Single(copy.damageEverySecond);
        // The record stores only the damage type's name; loading looks it up, so the copy refers
        // to the catalogue's own object.
        Assert.Same(RpgFixture.Catalogue.config.GetDamageType("Fire"), dot.damageType);
        // Restoring the entry is not enough: loading must also start the one-second tick again, or
        // the damage would sit idle.
        Assert.True(copy.EverySecondRunning);
        Assert.Contains("\"damageType\":\"Fire\"", text, StringComparison.Ordinal);
    }

    /// <summary>
    /// The first text doesn't parse. The second does, but names an unknown race, so its level 40
    /// must not be applied before the race is rejected.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"currentRace\":\"Elf\",\"currentLevel\":40}")]
    public void A_bad_record_leaves_the_character_unchanged(string text)
    {
        var rico = RpgFixture.Rico();
        _host.RunFrames(1);
        var before = rico.GetSaveData();
        using var log = Log.Capture();
        Assert.False(rico.LoadSaveData(text));
        // Comparing whole records catches a partial load in any saved value, not just the level.
        Assert.Equal(before, rico.GetSaveData());
        Assert.NotEmpty(log.Entries);
    }

    [Fact]
    public void A_record_from_an_older_catalogue_fills_missing_stats_and_drops_unknown_names_and_types()
    {
        var node = JsonNode.Parse(Grown().GetSaveData())!;
        // Three edits make the record disagree with the catalogue: a missing stat, an unknown stat
        // and an unknown damage type. None of them fails the load; the stat comes back at 8 and
        // the unknown names are dropped and logged.
        node["stats"]!.AsObject().Remove("Charisma");
        node["stats"]!["Luck"] = JsonNode.Parse("{\"stat\":\"Luck\",\"value\":5}");
        node["damageEverySecond"]!.AsArray().Add(JsonNode.Parse("{\"damageType\":\"Acid\",\"value\":1,\"dotLength\":2,\"dotValue\":1,\"dotFrequency\":\"WholeSecond\"}"));
        var copy = RpgFixture.Rico();
        _host.RunFrames(1);
        using var log = Log.Capture();
        Assert.True(copy.LoadSaveData(node.ToJsonString()));
        Assert.Equal(8f, copy.stats!["Charisma"].value);
        Assert.False(copy.stats.ContainsKey("Luck"));
        // Only the Fire entry from Grown is left.
        Assert.Single(copy.damageEverySecond);
        Assert.Contains(log.Entries, e => e.Message.Contains("'Luck'", StringComparison.Ordinal));
        Assert.Contains(log.Entries, e => e.Message.Contains("'Acid'", StringComparison.Ordinal));
    }

    [Fact]
    public void The_file_keeps_one_entry_per_character_with_its_talent_points()
    {
        var store = new CharacterDataStore();
        // Before Load has run, Save refuses and creates no file.
        Assert.False(store.Save());
        Assert.False(File.Exists(CharacterDataStore.FilePath));
        store.Load();
        var rico = Grown();
        rico.talentsAvailable = 1;
        var dex = RpgFixture.Dex();
        _host.RunFrames(1);
        store.Capture(0, rico);
        store.Capture(2, dex);
        Assert.True(store.Save());

        var again = new CharacterDataStore();
        again.Load();
        var rico2 = RpgFixture.Rico();
        var dex2 = RpgFixture.Dex();
        _host.RunFrames(1);
        Assert.True(again.Apply(0, rico2));
        Assert.True(again.Apply(2, dex2));
        // No entry was captured under 1, so Apply reports false.
        Assert.False(again.Apply(1, RpgFixture.Rico()));
        Assert.Equal((3, 1), (rico2.currentLevel, rico2.talentsAvailable));
        Assert.Equal("Mutant", dex2.currentRace!.race);
    }

    [Fact]
    public void A_damaged_file_is_moved_aside_and_the_next_save_writes_a_fresh_one()
    {
        // The bad file is written by hand here, before any save, so the test makes sure the folder
        // exists.
        Directory.CreateDirectory(_host.DataFolder);
        File.WriteAllText(CharacterDataStore.FilePath, "{ this is not json");
        using var log = Log.Capture();
        var store = new CharacterDataStore();
        store.Load();
        Assert.Empty(store.Content.characters);
        Assert.Single(Directory.GetFiles(_host.DataFolder, CharacterDataStore.FileName + ".damaged-*"));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(CharacterDataStore.FilePath, StringComparison.Ordinal));

        var rico = RpgFixture.Rico();
        _host.RunFrames(1);
        store.Capture(0, rico);
        Assert.True(store.Save());
        var fresh = new CharacterDataStore();
        fresh.Load();
        Assert.True(fresh.Apply(0, RpgFixture.Rico()));
    }

    [Fact]
    public void An_entry_naming_an_unknown_race_resets_only_that_character_and_keeps_the_file_aside()
    {
        var store = new CharacterDataStore();
        store.Load();
        var rico = Grown();
        var dex = RpgFixture.Dex();
        _host.RunFrames(1);
        store.Capture(0, rico);
        store.Capture(2, dex);
        store.Save();
        var text = File.ReadAllText(CharacterDataStore.FilePath);
        // Only Rico's entry holds "Human", as Dex is a Mutant. The file remains valid JSON, so
        // Load accepts it and the fault shows up in Apply.
        File.WriteAllText(CharacterDataStore.FilePath, text.Replace("\"Human\"", "\"Elf\"", StringComparison.Ordinal));

        using var log = Log.Capture();
        var again = new CharacterDataStore();
        again.Load();
        var rico2 = RpgFixture.Rico();
        var dex2 = RpgFixture.Dex();
        _host.RunFrames(1);
        Assert.False(again.Apply(0, rico2));
        Assert.True(again.Apply(2, dex2));
        // The saved level was 3; staying at 1 shows that nothing of the rejected entry was
        // applied.
        Assert.Equal(1, rico2.currentLevel);
        Assert.Single(Directory.GetFiles(_host.DataFolder, CharacterDataStore.FileName + ".damaged-*"));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(".damaged-", StringComparison.Ordinal));
        Assert.True(again.Save());
        // The rejected entry is gone from the next save; its data lives on in the file set aside.
        Assert.DoesNotContain("\"0\"", File.ReadAllText(CharacterDataStore.FilePath), StringComparison.Ordinal);
    }

    [Fact]
    public void A_folder_that_refuses_the_write_is_logged_and_keeps_the_last_good_file()
    {
        var store = new CharacterDataStore();
        store.Load();
        var rico = Grown();
        store.Capture(0, rico);
        Assert.True(store.Save());
        var good = File.ReadAllText(CharacterDataStore.FilePath);

        // A directory where the temporary file must go stands in for a folder that refuses writes (tests run as root).
        Directory.CreateDirectory(CharacterDataStore.FilePath + ".tmp");
        // Changes the record, so a save that did reach the file would make its text differ from
        // the good one.
        rico.AddXp(5000);
        store.Capture(0, rico);
        using var log = Log.Capture();
        Assert.False(store.Save());
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(CharacterDataStore.FilePath, StringComparison.Ordinal));
        Assert.Equal(good, File.ReadAllText(CharacterDataStore.FilePath));
    }
}
