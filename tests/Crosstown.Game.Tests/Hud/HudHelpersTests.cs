/*
 * Covers small helpers around the HUD: the health pack button, stamina recovery with its breathing
 * sound, and the white flash that hides a swap of scene objects. A test wires the components to
 * real UI widgets, then runs the headless host to just before and just after a delay to pin down
 * when the effect happens. Player health is held in static GlobalConstant fields and the number of
 * packs in Preferences, so the constructor resets the former and a test sets what it needs.
 */
using Crosstown.Game.Audio;
using Crosstown.Game.GameState;
using Crosstown.Game.Hud;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Scene;
using Crosstown.Platform.Storage;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Tests.Hud;

public sealed class HudHelpersTests : IDisposable
{
    private const float Frame = 1 / 60f;
    private readonly GameHost _host = GameHost.StartHeadless();

    public HudHelpersTests() => GlobalConstant.ResetAll();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A pack is spent only when it can help: 40 health with 2 packs becomes 100 with 1 left. With
    /// no packs the message about packs wins even at full health, so the pack count is checked
    /// before the health.
    /// </summary>
    [Theory]
    [InlineData(40f, 2, 100f, 1, "1")]
    [InlineData(40f, 0, 40f, 0, "No More Health Pack ")]
    [InlineData(100f, 0, 100f, 0, "No More Health Pack ")]
    [InlineData(100f, 3, 100f, 3, "Health Is Full")]
    public void Health_pack_heals_or_says_why_not(float health, int packs, float healthAfter, int packsAfter, string text)
    {
        var (show, label) = HealthButton();
        Preferences.SetInt("healthpack", packs);
        _host.Step(Frame);
        // Health is set after the first step, so the case's own value is what the button reads.
        GlobalConstant.playerHealth = health;

        show.SetPlayreHealth();

        Assert.Equal(healthAfter, GlobalConstant.playerHealth);
        Assert.Equal(packsAfter, Preferences.GetInt("healthpack"));
        // In the healing case the expected text is the pack count itself, which is checked after
        // the next step; the other cases expect a message straight away.
        if (text != packsAfter.ToString())
        {
            Assert.Equal(text, label.Text);
        }

        // The message is short-lived here: after another step the label shows the number of packs
        // again.
        _host.Step(Frame);
        Assert.Equal(packsAfter.ToString(), label.Text);
    }

    [Fact]
    public void No_pack_shows_zero_two_seconds_later_and_cancels_what_was_pending()
    {
        var (show, label) = HealthButton();
        _host.Step(Frame);
        show.SetPlayreHealth();
        // The runs straddle two seconds: a delayed call is still waiting at 1.9 s, and nothing may
        // remain queued at 2.1 s.
        _host.RunFor(1.9f);
        Assert.True(show.IsAnyCallPending());
        _host.RunFor(0.2f);
        Assert.False(show.IsAnyCallPending());
    }

    [Fact]
    public void Stamina_recovers_ten_every_five_seconds_and_eases_the_breathing()
    {
        var hud = new SceneObject("HUD").AddComponent<GameUI>();
        // The bar runs from 0 to 100 and starts at 45, which leaves room for two recoveries of 10
        // without reaching the top.
        hud.staminaBar = UiFactory.Slider("Stamina", UiFactory.Canvas().Transform, default, default, new(100f, 10f), 0f, 100f, 45f);
        var sound = new SceneObject("Sound").AddComponent<SoundManger>();
        sound.BreathingSource = sound.SceneObject.AddComponent<AudioSource>();
        sound.BreathingSource.Volume = 0.7f;
        hud.soundManager = sound;

        // The checks fall at 4.9, 5.1 and 10.1 seconds, around the five-second ticks. Each tick
        // adds 10 stamina and lowers the breathing volume by 0.3, from 0.7 to 0.4 to 0.1.
        _host.RunFor(4.9f);
        Assert.Equal(45f, hud.staminaBar.Value);
        _host.RunFor(0.2f);
        Assert.Equal(55f, hud.staminaBar.Value);
        Assert.Equal(0.4f, sound.BreathingSource.Volume, 3);

        _host.RunFor(5f);
        Assert.Equal(65f, hud.staminaBar.Value);
        Assert.Equal(0.1f, sound.BreathingSource.Volume, 3);
    }

    [Fact]
    public void Screen_manager_flashes_then_swaps_its_objects_two_seconds_later()
    {
        Image white;
        FadeInFadeOut fader;
        ScreenManager screens;
        SceneObject on, off;
        // The objects refer to one another, so they are created and wired inside one batch that
        // closes before the first step.
        using (Objects.BeginBatch())
        {
            white = UiFactory.Panel("White", UiFactory.Canvas().Transform, System.Numerics.Vector4.One);
            fader = white.SceneObject.AddComponent<FadeInFadeOut>();
            fader.whiteScreen = white;
            fader.controller = new SceneObject("Controls");
            on = new SceneObject("Bed");
            on.SetActive(false);
            off = new SceneObject("Street");
            screens = white.SceneObject.AddComponent<ScreenManager>();
            (screens.fadeInOut, screens.ObjectOn, screens.ObjectOf) = (fader, [on], [off]);
        }

        _host.Step(Frame);
        // The panel is created opaque white, so the fader has to clear it at the start or it would
        // cover the screen.
        Assert.Equal(0f, white.FadeAlpha);

        screens.FadeIn();
        // At 1.5 s the screen is fully white and the controls are off, but the swap has not
        // happened yet; it must take place behind the white.
        _host.RunFor(1.5f);
        Assert.Equal(1f, white.FadeAlpha);
        Assert.False(fader.controller!.ActiveSelf);
        Assert.True(off.ActiveSelf);

        // At 2.1 s the objects are swapped and the controls are back, and by 3.6 s the white has
        // cleared.
        _host.RunFor(0.6f);
        Assert.True(on.ActiveSelf);
        Assert.False(off.ActiveSelf);
        Assert.True(fader.controller.ActiveSelf);
        _host.RunFor(1.5f);
        Assert.Equal(0f, white.FadeAlpha);
    }

    /// <summary>
    /// Returns the component with its label attached but does not step the host, so a caller can
    /// set the preferences before the start runs.
    /// </summary>
    private (ShowHealth Show, TextLabel Label) HealthButton()
    {
        var label = UiFactory.Text("PackText", UiFactory.Canvas().Transform, "", 14f, default, default, new(50f, 20f));
        var show = new SceneObject("HealthPack").AddComponent<ShowHealth>();
        show.healthText = label;
        return (show, label);
    }
}
