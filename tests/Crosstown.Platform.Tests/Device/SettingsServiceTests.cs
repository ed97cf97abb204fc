/*
 * Exercises SettingsService together with the systems its values reach: cameras, audio levels, UI
 * scale, render quality and input bindings. A test edits the settings through Change, or hands
 * over a whole set with Use, then steps the host where the effect needs a frame and reads the
 * result from the affected system. Tests that touch the disk go through SettingsFile and a
 * settings.json in a temporary folder belonging to that test instance.
 */
using Crosstown.Platform.Audio;
using Crosstown.Platform.Cameras;
using Crosstown.Platform.Device;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Input;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Platform.Tests.Device;

/// <summary>The player's settings on the host: applied at once, saved through the hook, and read back from the file.</summary>
public sealed class SettingsServiceTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();
    private readonly string _folder = Directory.CreateTempSubdirectory("crosstown-settings").FullName;

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// The folder exists from the start but the file does not; it appears when a test writes or
    /// saves it.
    /// </summary>
    private string FilePath => Path.Combine(_folder, "settings.json");

    [Fact]
    public void The_field_of_view_scales_each_main_and_virtual_camera_from_its_authored_lens_without_compounding()
    {
        var main = new SceneObject("Main Camera") { Tag = Tags.MainCamera }.AddComponent<Camera>();
        var close = new SceneObject("Close").AddComponent<VirtualCamera>();
        // A lens other than 60 shows that the setting works as a ratio and does not overwrite the
        // camera's own value.
        close.FieldOfView = 40f;
        var other = new SceneObject("Mirror").AddComponent<Camera>();
        var service = SettingsService.Current;
        _host.Step(1f / 60f);

        // 90 against a normal 60 is a ratio of 1.5, so the main camera goes from 60 to 90 and the
        // virtual one from 40 to 60. The mirror camera is neither main nor virtual and keeps its
        // 60.
        service.Change(s => s.FieldOfView = 90f);
        _host.RunFrames(2);
        Assert.Equal((90f, 60f, 60f), (main.FieldOfView, close.FieldOfView, other.FieldOfView));

        // Going down to 45 and back up must land on the same values. Scaling the current lens
        // instead of the authored one would take the virtual camera from 40 to 60, then 45, then
        // 67.5.
        service.Change(s => s.FieldOfView = 45f);
        _host.Step(1f / 60f);
        service.Change(s => s.FieldOfView = 90f);
        _host.Step(1f / 60f);
        Assert.Equal((90f, 60f), (main.FieldOfView, close.FieldOfView));

        // Cameras created after the change must be scaled too, here from 60 to 90, even though the
        // main camera is replaced at the same time.
        var later = new SceneObject("Later").AddComponent<VirtualCamera>();
        new SceneObject("Main Camera 2") { Tag = Tags.MainCamera }.AddComponent<Camera>();
        main.SceneObject.Destroy();
        _host.RunFrames(2);
        Assert.Equal(90f, later.FieldOfView, 3);
    }

    [Fact]
    public void Every_value_round_trips_through_the_file_and_applies_when_used()
    {
        var saved = new PlayerSettings
        {
            WindowWidth = 1600, WindowHeight = 900, Fullscreen = true, VSync = false, FrameCap = 144, Quality = 2, FieldOfView = 75f,
            UiScale = 1.25f, MasterVolume = 0.4f, MusicVolume = 0.5f, EffectsVolume = 0.3f, MuteWhenUnfocused = false, PauseWhenUnfocused = true,
            MouseSensitivity = 2.5f, InvertMouse = true, OnScreenControls = nameof(OnScreenControlsMode.Never),
        };
        // Bindings are compared apart from the plain values, through SameAs, because they hold
        // lists and not single values.
        saved.Bindings["Jump"] = new BindingOverride { Keys = ["K"], Pad = ["Y"] };
        Assert.True(SettingsFile.TrySave(saved, FilePath));

        var loaded = SettingsFile.Load(FilePath);
        // The null means no save hook, so using the loaded values does not write the file again.
        SettingsService.Current.Use(loaded, null);

        Assert.Equal(
            (1600, 900, true, false, 144, 2, 75f, 1.25f, 0.4f, 0.5f, 0.3f, false, true, 2.5f, true, OnScreenControlsMode.Never),
            (loaded.WindowWidth, loaded.WindowHeight, loaded.Fullscreen, loaded.VSync, loaded.FrameCap, loaded.Quality, loaded.FieldOfView, loaded.UiScale,
                loaded.MasterVolume, loaded.MusicVolume, loaded.EffectsVolume, loaded.MuteWhenUnfocused, loaded.PauseWhenUnfocused,
                loaded.MouseSensitivity, loaded.InvertMouse, loaded.OnScreenControlsMode));
        Assert.True(loaded.Bindings["Jump"].SameAs(saved.Bindings["Jump"]));
        // Volume equals PlayerLevel here because nothing has silenced the listener; the pause test
        // shows the two apart.
        Assert.Equal((0.4f, 0.4f, 0.5f, 0.3f), (AudioListener.Volume, AudioListener.PlayerLevel,
            AudioListener.ChannelVolume(AudioChannel.Music), AudioListener.ChannelVolume(AudioChannel.Effects)));
        Assert.Equal(1.25f, _host.GetSystem<UiSystem>().UiScale);
        Assert.Equal(2, _host.GetSystem<RenderRegistry>().Quality);
        Assert.Equal(OnScreenControlsMode.Never, _host.Input.OnScreenControls);
    }

    [Fact]
    public void A_change_is_saved_through_the_hook_and_tells_the_listeners_what_it_was()
    {
        var service = SettingsService.Current;
        service.Use(new PlayerSettings(), s => SettingsFile.TrySave(s, FilePath));
        (int Now, int Before)? seen = null;
        // The handler gets the new and the previous settings. Since Change edits through a
        // delegate, the previous values must be kept apart from the edited ones, or both numbers
        // would read 30.
        service.Changed += (now, before) => seen = (now.FrameCap, before.FrameCap);

        service.Change(s => s.FrameCap = 30);

        Assert.Equal((30, 60), seen);
        Assert.Equal(30, SettingsFile.Load(FilePath).FrameCap);
    }

    [Fact]
    public void A_master_change_while_paused_keeps_the_silence_and_is_heard_on_resume()
    {
        var service = SettingsService.Current;
        service.Use(new PlayerSettings { MasterVolume = 0.8f }, null);
        // Setting Volume to 0 stands for a paused game, while PlayerLevel still holds the player's
        // 0.8.
        AudioListener.Volume = 0f;

        // The change moves PlayerLevel to 0.3 but must leave Volume at 0, or the paused game would
        // become audible.
        service.Change(s => s.MasterVolume = 0.3f);

        Assert.Equal((0f, 0.3f), (AudioListener.Volume, AudioListener.PlayerLevel));
        service.Change(s => s.MasterVolume = 0.6f);
        // Resuming copies the player's level back into Volume. From then on a master change is
        // heard directly, so 0.5 shows up in Volume itself.
        AudioListener.Volume = AudioListener.PlayerLevel;
        service.Change(s => s.MasterVolume = 0.5f);
        Assert.Equal(0.5f, AudioListener.Volume);
    }

    [Fact]
    public void A_rebinding_drives_the_controls_and_keeps_the_names_sticks()
    {
        var input = new ScriptedInput();
        _host.Input.Sources.Add(input);
        var service = SettingsService.Current;
        // The defaults come from a function that builds a new table, which gives overrides a clean
        // base and lets clearing them bring Space back for Jump.
        service.DefaultBindings = () => InputBindings.CreateDefault().BindKey(Key.Space, "Jump");
        service.ApplyBindings();

        service.Change(s => s.Bindings["Jump"] = new BindingOverride { Keys = ["K"] });
        // For an axis the two keys are the negative and the positive side, so L pushes Horizontal
        // upwards.
        service.Change(s => s.Bindings[InputBindings.Horizontal] = new BindingOverride { Keys = ["J", "L"] });
        input.Hold(Key.K).Hold(Key.L);
        // GetAxis is smoothed, so it needs some frames to pass 0.5.
        _host.RunFrames(30);

        Assert.True(Controls.GetButton("Jump"));
        Assert.True(Controls.GetAxis(InputBindings.Horizontal) > 0.5f);
        // The override names keys alone, so the stick bound to Horizontal by default must still be
        // there.
        Assert.Single(Controls.Bindings.Describe(InputBindings.Horizontal).PadAxes);
        // Space and D are the default keys. Holding them with K and L released proves that the
        // overrides replaced the default keys and were not added to them.
        input.Release(Key.K).Hold(Key.Space).Release(Key.L).Hold(Key.D);
        _host.RunFrames(30);
        Assert.False(Controls.GetButton("Jump"));
        Assert.Equal(0f, Controls.GetAxisRaw(InputBindings.Horizontal));

        // Space is still held, so Jump reads as pressed again as soon as the default is back.
        service.Change(s => s.Bindings.Clear());
        _host.Step(1f / 60f);
        Assert.True(Controls.GetButton("Jump"));
    }

    /// <summary>
    /// The rows damage the section at different depths: the whole section is a number, one entry is
    /// a string, a key name is unknown, and a pad name is unknown beside a good key. In the last
    /// row the good K is dropped as well, since Jump must be back on Space alone.
    /// </summary>
    [Theory]
    [InlineData("{\"Quality\": 2, \"Bindings\": 7}", "Jump")]
    [InlineData("{\"Quality\": 2, \"Bindings\": {\"Jump\": \"K\", \"Fire\": {\"Keys\": [\"F\"]}}}", "Jump")]
    [InlineData("{\"Quality\": 2, \"Bindings\": {\"Jump\": {\"Keys\": [\"NoSuchKey\"]}, \"Fire\": {\"Keys\": [\"F\"]}}}", "Jump")]
    [InlineData("{\"Quality\": 2, \"Bindings\": {\"Jump\": {\"Keys\": [\"K\"], \"Pad\": [\"Z9\"]}, \"Fire\": {\"Keys\": [\"F\"]}}}", "Jump")]
    public void A_damaged_bindings_section_keeps_the_defaults_for_those_names_and_logs_each_once(string text, string damaged)
    {
        File.WriteAllText(FilePath, text);
        // The capture covers loading, Use and ApplyBindings, so one error in total also rules out
        // a later stage reporting the same damage again.
        using var log = Log.Capture();

        var loaded = SettingsFile.Load(FilePath);
        var service = SettingsService.Current;
        service.DefaultBindings = () => InputBindings.CreateDefault().BindKey(Key.Space, "Jump").BindKey(Key.G, "Fire");
        service.Use(loaded, null);
        service.ApplyBindings();

        Assert.Equal(2, loaded.Quality);
        Assert.Equal([Key.Space], Controls.Bindings.Describe(damaged).Keys);
        Assert.Single(log.Messages(LogLevel.Error));
        // The first row has no Fire entry to load, so its override is checked just where one came
        // through.
        if (loaded.Bindings.ContainsKey("Fire"))
        {
            Assert.Equal([Key.F], Controls.Bindings.Describe("Fire").Keys);
        }
    }

    [Fact]
    public void The_window_sizes_offered_fit_the_monitor()
    {
        var service = SettingsService.Current;
        (service.MonitorWidth, service.MonitorHeight) = (1600, 900);

        // The list ends with its largest size, which here is the monitor's own.
        Assert.Equal((1600, 900), service.WindowSizes()[^1]);
        Assert.DoesNotContain((1920, 1080), service.WindowSizes());
    }
}
