/*
 * Plays through the title menu scene as a user would, by calling the handlers behind its buttons,
 * and checks saved data, panels and the active scene. Most tests write preferences first, then
 * call Open, because the menu reads the saved state as it starts. From there Continue leads to the
 * character showroom, and ModesBtn leads on to the car showroom. Frames are run after a scene or
 * panel change so that newly shown components have started before a test looks them up. Global
 * flags are static and are therefore reset for each test.
 */
using Crosstown.Content.Scenes;
using Crosstown.Game.GameState;
using Crosstown.Game.Menus;
using Crosstown.Game.Missions;
using Crosstown.Game.Shops;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Input;
using Crosstown.Platform.Scene;
using Crosstown.Platform.Storage;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Tests.Menus;

/// <summary>The real title menu scene: the name, new game, the modes, the challenge list and the two showrooms.</summary>
public sealed class TitleMenuTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();
    private readonly ScriptedInput _input = new();

    /// <summary>
    /// GlobalConstant holds static state that outlives a test instance, so it is cleared before a
    /// scene can read it.
    /// </summary>
    public TitleMenuTests()
    {
        GlobalConstant.ResetAll();
        _host.Input.Sources.Add(_input);
        GameScenes.DefineAll();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Looked up afresh on each use, because loading the scene again replaces the MainMenu and a
    /// kept reference would point at the old one.
    /// </summary>
    private static MainMenu Menu => SceneObject.FindFirst<MainMenu>()!;

    /// <summary>
    /// Saved values a test depends on must be in place before this call. The three frames let the
    /// scene load and its components start.
    /// </summary>
    private void Open()
    {
        Scenes.Load(SceneNames.MainMenu);
        _host.RunFrames(3);
    }

    [Fact]
    public void The_name_panel_shows_on_the_first_launch_only_even_when_no_name_was_entered()
    {
        using var log = Log.Capture();
        Open();
        Assert.True(Menu.UserInfoPanel!.ActiveSelf);
        Assert.True(log.Contains(LogLevel.Info, MainMenu.FirstTimeOpeningLog));

        // Without the clear, the message from the first visit would still be found by the last
        // assertion.
        log.Clear();
        // Going through another scene makes the second Open a real return to the menu, within the
        // same host and the same preferences.
        Scenes.Load(SceneNames.LoadingScene);
        _host.RunFrames(2);
        Open();

        Assert.False(Menu.UserInfoPanel!.ActiveSelf);
        Assert.False(log.Contains(LogLevel.Info, MainMenu.FirstTimeOpeningLog));
    }

    /// <summary>
    /// The three names are 14, 15 and 11 characters long. The limit counts markup characters as
    /// well: "&lt;b&gt;Boss&lt;/b&gt;" is 3 + 4 + 4.
    /// </summary>
    [Theory]
    [InlineData("Fourteen chars", true)]
    [InlineData("Fifteen chars!!", false)]
    [InlineData("<b>Boss</b>", true)]
    public void A_name_of_at_most_14_characters_is_kept_as_typed_and_a_longer_one_is_refused(string typed, bool accepted)
    {
        Preferences.SetString(SaveKeys.UserName, "Old");
        Open();
        Menu.user_InputField!.Text = typed;

        Menu.setUserName();

        Assert.Equal(accepted ? typed : "Old", Preferences.GetString(SaveKeys.UserName, string.Empty));
        Assert.Equal(accepted ? typed : "Old", Menu.UserName!.Text);
        // With rich text off, a name holding tags is displayed literally instead of being
        // formatted.
        Assert.False(Menu.UserName.RichText);
        Assert.Equal(!accepted, Menu.LimitExceedPanel!.ActiveSelf);
        // An accepted name stays in the input field, while a refused one is wiped from it.
        Assert.Equal(accepted ? typed : string.Empty, Menu.user_InputField.Text);
    }

    [Fact]
    public void A_new_game_resets_coins_and_guns_and_keeps_everything_else()
    {
        // Each saved value differs from that of a fresh game, so that both a missing reset and a
        // reset too many show up below.
        Preferences.SetInt(SaveKeys.Coins, 900);
        Data.SetIntArray(SaveKeys.PurchasedItem, [0, 1, 3]);
        Preferences.SetInt(SaveKeys.Guns, 3);
        Data.SetIntArray(SaveKeys.PurchasePlayer, [0, 2]);
        Data.SetIntArray(SaveKeys.PurchasedCar, [0, 1]);
        Preferences.SetInt(SaveKeys.LuncherAmmo, 7);
        Preferences.SetInt(SaveKeys.HealthPack, 4);
        Preferences.SetInt(SaveKeys.Mission, 5);
        Open();

        // The reset comes after three steps: Play, New Game, then the Yes that confirms it.
        Menu.BtnClick(MenuButtons.Play);
        Menu.BtnClick(MenuButtons.NewGame);
        Menu.BtnClick(MenuButtons.Yes);

        Assert.Equal(0, Data.Instance.GetCoins());
        // The owned list shrinks from [0, 1, 3] to [0], so the starting item is kept.
        Assert.Equal([0], Data.Instance.GetPurchaseItemList());
        // The key must be gone altogether; a stored 0 would fail here.
        Assert.False(Preferences.HasKey(SaveKeys.Guns));
        Assert.Equal([0, 2], Data.Instance.GetPurchasedPlayer());
        Assert.Equal([0, 1], Data.Instance.GetPurchaseCarList());
        Assert.Equal((7, 4, 5), (Preferences.GetInt(SaveKeys.LuncherAmmo), Preferences.GetInt(SaveKeys.HealthPack), Preferences.GetInt(SaveKeys.Mission)));
        Assert.True(Menu.selectionPanel!.ActiveSelf);
    }

    [Theory]
    [InlineData(ModeSelection.DrivingMode, true, false, SceneNames.LoadingScene)]
    [InlineData(ModeSelection.ShootingMode, false, true, SceneNames.LoadingScene)]
    [InlineData(ModeSelection.Challenge, false, false, SceneNames.MainMenu)]
    public void Each_mode_sets_the_flags_and_goes_on(string mode, bool driving, bool shooting, string scene)
    {
        Open();
        // A running challenge and flags set to the opposite of the expected values ensure that a
        // mode which forgets to write one of them fails.
        ChallengeSession.Current.Start(3);
        GlobalConstant.isDrivingMode = !driving;
        GlobalConstant.isShootingMode = !shooting;
        var modes = SceneObject.FindFirst<ModeSelection>(includeInactive: true)!;

        modes.ModeBtnClick(mode);
        _host.RunFrames(2);

        Assert.Equal((driving, shooting), (GlobalConstant.isDrivingMode, GlobalConstant.isShootingMode));
        Assert.Equal(scene, Scenes.Active.Name);
        // The session started above stays active for the Challenge mode, and choosing driving or
        // shooting ends it.
        Assert.Equal(mode == ModeSelection.Challenge, ChallengeSession.Current.IsActive);
        if (mode == ModeSelection.Challenge)
        {
            Assert.True(modes.challangePannel!.ActiveSelf);
        }
    }

    [Fact]
    public void The_challenge_list_opens_on_challenge_0_unlocked_and_starts_the_chosen_one()
    {
        Open();
        var modes = SceneObject.FindFirst<ModeSelection>(includeInactive: true)!;
        modes.ModeBtnClick(ModeSelection.Challenge);
        _host.RunFrames(2);
        var list = SceneObject.FindFirst<LevelSelectionController>()!;

        // Challenge 0 is shown to the player as number 1; indexes are zero-based and the text adds
        // one.
        Assert.Equal("Challange# 1 \nFind 5 Ring and cross it", list.missionObjectiveText!.Text);
        Assert.All(list.locksImg, l => Assert.False(l!.ActiveSelf));
        Assert.All(list.levelButtons, b => Assert.True(b!.Interactable));
        // Start stays hidden until a challenge has been clicked, even though the text of challenge
        // 0 is already showing.
        Assert.False(list.StartButton!.ActiveSelf);

        list.levelBtnClick(4);
        // The text uses the typographic apostrophe, so a plain one in the search string would not
        // match.
        Assert.Contains("mafia\u2019s", list.missionObjectiveText.Text, StringComparison.Ordinal);
        Assert.True(list.StartButton.ActiveSelf);
        list.btnStart();
        _host.RunFrames(2);

        Assert.Equal((true, 4), (ChallengeSession.Current.IsActive, ChallengeSession.Current.Index));
        Assert.Equal(SceneNames.LoadingScene, Scenes.Active.Name);
    }

    /// <summary>
    /// The price is 2500 and the balance must exceed it. With 2500 coins nothing is bought; with
    /// 2501 the purchase goes through and leaves 1.
    /// </summary>
    [Theory]
    [InlineData(2500, false)]
    [InlineData(2501, true)]
    public void Character_selection_wants_more_than_the_price(int coins, bool bought)
    {
        Preferences.SetInt(SaveKeys.Coins, coins);
        Open();
        Menu.BtnClick(MenuButtons.Continue);
        _host.RunFrames(2);
        var select = SceneObject.FindFirst<ObjectSelection>()!;

        select.CharacterBtn(1);
        select.ShowPlayer2(1);
        select.Buy(1);

        Assert.Equal(bought ? coins - 2500 : coins, Data.Instance.GetCoins());
        Assert.Equal(bought, Data.Instance.GetPurchasedPlayer().Contains(1));
        Assert.Equal(!bought, select.errorPannel!.ActiveSelf);
        Assert.Equal(!bought, select.LockPlayer[1]!.ActiveSelf);
        if (!bought)
        {
            Assert.Equal("Need 2500, you have 2500", select.errorText!.Text);

            // Looking at a locked character does not choose it: the story starts with the last owned one.
            select.SelectBtn();
            // Character 1 was viewed but not bought, so selecting falls back to the owned
            // character 0.
            Assert.Equal(0, Data.Instance.GetPlayer());
        }
    }

    [Fact]
    public void A_damaged_owned_list_still_lets_the_free_character_and_car_be_used()
    {
        // Neither text can be read as a list of numbers, so this stands for a save that holds
        // something but nothing usable.
        Preferences.SetString(SaveKeys.PurchasePlayer, "garbage");
        Preferences.SetString(SaveKeys.PurchasedCar, "{{");
        Open();
        Menu.BtnClick(MenuButtons.Continue);
        _host.RunFrames(2);
        var select = SceneObject.FindFirst<ObjectSelection>()!;

        // Entry 0 must count as owned even with no readable list, or the player would have nothing
        // to select and could not go on to the cars.
        Assert.True(select.selectButton[0]!.ActiveSelf);
        Assert.False(select.LockPlayer[0]!.ActiveSelf);
        select.ModesBtn();
        _host.RunFrames(2);
        var cars = SceneObject.FindFirst<VehicleSelection>()!;
        Assert.True(cars.selectButton!.ActiveSelf);
        Assert.False(cars.buyButton!.ActiveSelf);
    }

    /// <summary>
    /// Same strict rule as for characters, at a price of 8000: a balance of 8000 is refused and
    /// untouched, and 8001 leaves 1.
    /// </summary>
    [Theory]
    [InlineData(8000, false)]
    [InlineData(8001, true)]
    public void The_car_showroom_refuses_an_exact_balance(int coins, bool bought)
    {
        Preferences.SetInt(SaveKeys.Coins, coins);
        Open();
        Menu.BtnClick(MenuButtons.Continue);
        _host.RunFrames(2);
        SceneObject.FindFirst<ObjectSelection>()!.ModesBtn();
        _host.RunFrames(2);
        var cars = SceneObject.FindFirst<VehicleSelection>()!;

        // Buy takes no argument here. It acts on the car that VehicleBtn made current, so the
        // order of these two calls matters.
        cars.VehicleBtn(3);
        cars.Buy();

        Assert.Equal(bought ? coins - 8000 : coins, Data.Instance.GetCoins());
        Assert.Equal(bought, Data.Instance.GetPurchaseCarList().Contains(3));
        Assert.Equal(!bought, cars.errorPannel!.ActiveSelf);
    }

    [Fact]
    public void The_menu_hears_its_master_slider_and_the_slider_starts_at_the_saved_level()
    {
        // The saved level is changed before the menu opens, so the slider's starting value has to
        // come from the settings.
        Platform.Device.SettingsService.Current.Change(s => s.MasterVolume = 0.4f);
        Open();

        Assert.Equal(0.4f, Menu.soundBar!.Value);
        Menu.soundBar.Value = 0.7f;
        _host.RunFrames(2);

        // Moving the slider must reach two places, the volume being heard and the stored setting.
        // The comparison is to three decimals because these are floats.
        Assert.Equal(0.7f, Platform.Audio.AudioListener.Volume, 3);
        Assert.Equal(0.7f, Platform.Device.SettingsService.Current.Settings.MasterVolume, 3);
    }
}
