/*
 * Drives the character sheet, the talent list and the HUD extras in the city scene as Rico. The
 * constructor loads the scene, tests change the character first, and OpenTab then shows a tab and
 * gives it two frames to fill. Labels are read by name through Text, and buttons are pressed in
 * code instead of with a pointer. After a press a frame must run before labels and buttons are
 * compared.
 */
using Crosstown.Content.Scenes;
using Crosstown.Game.GameState;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Scene;
using Crosstown.Platform.Storage;
using Crosstown.Platform.UI;
using Orvik.Rpg.Halden.Character;
using Orvik.Rpg.Halden.UI;

namespace Crosstown.Game.Tests.Rpg;

/// <summary>The character and talent tabs of the player's inventory in the city scene.</summary>
public sealed class ScreensTests : IDisposable
{
    private const float Frame = 1 / 60f;
    private readonly GameHost _host = GameHost.StartHeadless();

    public ScreensTests()
    {
        GlobalConstant.ResetAll();
        GameScenes.DefineAll();
        Preferences.SetInt("Player", 0);
        Scenes.Load(SceneNames.GamePlay);
        _host.RunFrames(60, Frame);
    }

    public void Dispose() => _host.Dispose();

    private static OrvikRpgCharacter Rico => SceneObject.FindFirst<OrvikRpgCharacter>()!;

    private void OpenTab(string title)
    {
        // The inventory opens before a tab is chosen. Inactive children are included so that the
        // toolbar is found whatever its state.
        Rico.GetComponentInChildren<Inventory>(includeInactive: true)!.Open();
        var toolbar = Rico.GetComponentInChildren<WindowToolbar>(includeInactive: true)!;
        toolbar.Open(toolbar.Buttons.FindIndex(b => b.Title == title));
        _host.RunFrames(2, Frame);
    }

    /// <summary>
    /// Only visible labels count, so a label of the same name on a hidden tab does not clash; none
    /// or two visible ones fail the test.
    /// </summary>
    private static string Text(string name) => SceneObject.FindAll<TextLabel>().Single(t => t.Name == name && t.SceneObject.ActiveInHierarchy).Text;

    [Fact]
    public void The_character_sheet_shows_the_values_hides_mana_and_spending_the_last_point_hides_every_button()
    {
        // Passing 1000 gives level 2 and the 4 stat points spent below.
        Rico.AddXp(1001);
        OpenTab("Character");
        var screen = SceneObject.FindFirst<OrvikCharacterDisplayManager>()!;
        // Comparing the whole list also proves that no mana row is shown.
        Assert.Equal(["Strength", "Agility", "Constitution", "Intelligence", "Charisma"], screen.StatRows.Select(r => r.value));
        // The total comes first, then its parts, with the base in front: 8 + 2 + 0 = 10.
        Assert.Equal("10 (8 + 2 + 0)", screen.StatRows[0].statValue!.Text);
        Assert.Equal("2 (0 + 2)", screen.SkillRows[0].statValue!.Text);
        Assert.Equal("2 (current) / 0 (bonus)", Text("ArmourText"));
        Assert.Equal("12 / 40", Text("LoadText"));
        Assert.Equal("(4 points left)", Text("StatPointsLeft"));
        // Resistances cannot be bought, so their buttons stay hidden even with points to spend.
        Assert.All(screen.ResistanceRows, r => Assert.False(r.statIncreaseButton!.SceneObject.ActiveSelf));
        Assert.Equal("5.1 (0 + 5.1)", screen.ResistanceRows[0].statValue!.Text);

        for (var i = 0; i < 4; i++)
        {
            // Checked before each press, so the buttons must still be there when a single point is
            // left.
            Assert.All(screen.StatRows, r => Assert.True(r.statIncreaseButton!.SceneObject.ActiveSelf));
            screen.StatRows.Single(r => r.value == "Strength").statIncreaseButton!.Press();
            _host.RunFrames(1, Frame);
        }

        // Four presses take the base from 8 to 12.
        Assert.Equal(12f, Rico.stats!["Strength"].value);
        Assert.All(screen.StatRows, r => Assert.False(r.statIncreaseButton!.SceneObject.ActiveSelf));
        Assert.Equal("(0 points left)", Text("StatPointsLeft"));
    }

    [Fact]
    public void At_level_three_rico_may_get_athlete_but_not_deep_well_and_a_second_press_spends_nothing()
    {
        Rico.AddXp(1001);
        // The total of 2501 passes 2500, which gives level 3 and the first talent point.
        Rico.AddXp(1500);
        OpenTab("Talents");
        var screen = SceneObject.FindFirst<OrvikCharacterTalentsDisplayManager>()!;
        // Rows are found by talent name among the visible panels, so each call reflects the list
        // as it is then.
        AvailableTalentPanel Row(string name) => screen.Rows.OfType<AvailableTalentPanel>().Single(r => r.talent!.talentName == name && r.SceneObject.ActiveInHierarchy);
        Assert.Equal("(1 available)", Text("TalentsLeft"));
        Assert.Equal("Get", Row("Athlete").buttonLabel!.Text);
        Assert.Equal("N/A", Row("Deep Well").buttonLabel!.Text);
        Assert.False(Row("Deep Well").getButton!.Interactable);

        var athlete = Row("Athlete");
        athlete.getButton!.Press();
        // Called directly on the same panel with no frame in between, this stands for a second
        // press before the list refreshes; the count must stop at 0.
        athlete.GetTalent();
        Assert.Equal(0, Rico.talentsAvailable);
        Assert.Contains("Athlete", Rico.acquiredTalents);
        _host.RunFrames(1, Frame);
        Assert.Equal("(0 available)", Text("TalentsLeft"));
        // With no points left, every row reads N/A, whether or not its prerequisites are met.
        Assert.All(screen.Rows.OfType<AvailableTalentPanel>().Where(r => r.SceneObject.ActiveInHierarchy), r => Assert.Equal("N/A", r.buttonLabel!.Text));

        screen.ShowDescription(RpgFixture.Catalogue.config.GetTalent("Iron Hide")!);
        Assert.Equal("Must be of level 3\nClass must not be Street Mage", Text("TalentPrerequisites"));
    }

    [Fact]
    public void The_hud_strip_shows_an_icon_per_active_tag_and_clears_when_they_end()
    {
        var strip = SceneObject.FindFirst<OrvikConditionDisplay>()!;
        Rico.AddTempStateTag("Charmed", 1f);
        // A negative buff must get its icon as well.
        Rico.AddStatSkillBuff("Strength", -1f, 1f);
        Rico.AddArmorBuff(5f, 1f);
        _host.RunFrames(2, Frame);
        Assert.Equal(3, strip.Transform.ChildCount);
        // Seventy frames are about 1.17 seconds, past the 1 second that all three effects last;
        // two more let the strip drop its icons.
        _host.RunFrames(70, Frame);
        _host.RunFrames(2, Frame);
        Assert.Equal(0, strip.Transform.ChildCount);
    }

    [Fact]
    public void A_level_up_shows_the_notice_and_the_ring_on_the_character()
    {
        Rico.AddXp(1001);
        var hud = SceneObject.FindFirst<OrvikHudController>()!;
        // No frame has run since the award, so the notice, ring and level text must appear within
        // AddXp itself.
        Assert.True(hud.levelUpImage!.SceneObject.ActiveSelf);
        Assert.NotNull(Rico.Transform.Find("LevelUpFx"));
        Assert.Equal("2", hud.levelText!.Text);
        hud.HideLevelUpImage();
        Assert.False(hud.levelUpImage.SceneObject.ActiveSelf);
    }
}
