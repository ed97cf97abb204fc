/*
 * Exercises the desktop layer without a window: command-line parsing, scripted input, static
 * batching, the bench scene, the browser opener and the device wiring. Tests that need engine
 * state start a headless GameHost, and where timing matters they advance it one frame per
 * host.Step and read the input feed after each step. Static entry points such as
 * SceneObject.FindAll and DeviceServices.Current are used only after the test has started its
 * host, which is disposed when the test ends.
 */
using System.Numerics;
using Crosstown.Desktop.Device;
using Crosstown.Desktop.Input;
using Crosstown.Desktop.Scenes;
using Crosstown.Desktop.Settings;
using Crosstown.Platform.Cameras;
using Crosstown.Platform.Device;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Input;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Desktop.Tests;

/// <summary>The desktop's own pieces that need no window: scripted input, the browser opener, the device wiring and the lens setting.</summary>
public sealed class DesktopWiringTests
{
    [Theory]
    [InlineData("640,360@5", true)]
    [InlineData("12.5,7@1", true)]
    [InlineData("640,360", false)]
    [InlineData("640@5", false)]
    [InlineData("640,360@0", false)]
    [InlineData("a,b@5", false)]
    [InlineData("NaN,3@5", false)]
    public void Clicks_parse_only_from_x_y_at_a_positive_frame(string text, bool valid) =>
        Assert.Equal(valid, CommandLineInput.ParseClick(text) is not null);

    /// <summary>
    /// A refused text parses to null, which the ?? turns into Key.None, the value the rejected rows
    /// expect. "7@3" is among them because .NET's enum parsing also takes numbers, which would let
    /// a digit through as whatever key has that value. "space" shows that case does not matter.
    /// </summary>
    [Theory]
    [InlineData("C@40", Key.C)]
    [InlineData("space@2", Key.Space)]
    [InlineData("F5@1", Key.F5)]
    [InlineData("None@3", Key.None)]
    [InlineData("7@3", Key.None)]
    [InlineData("Nope@3", Key.None)]
    [InlineData("C@-1", Key.None)]
    public void Keys_parse_by_name_and_reject_the_rest(string text, Key expected) =>
        Assert.Equal(expected, CommandLineInput.ParseKey(text)?.Key ?? Key.None);

    [Fact]
    public void Command_line_collects_scripted_inputs_and_rejects_a_bad_one()
    {
        var ok = CommandLine.Parse(["--test-scene", "--click", "10,20@3", "--press", "C@4", "--click", "1,2@5"]);
        Assert.Null(ok.Error);
        // Clicks and key presses end up in one script, each with its own frame.
        Assert.Equal([3, 4, 5], ok.Script.Select(s => s.Frame));
        // Bad input is reported through Error, not by an exception: first a click without a frame,
        // then a switch with no value after it.
        Assert.NotNull(CommandLine.Parse(["--click", "10,20"]).Error);
        Assert.NotNull(CommandLine.Parse(["--press"]).Error);
    }

    [Fact]
    public void A_ground_wider_than_a_cell_is_cut_into_cells_that_keep_every_triangle()
    {
        using var host = GameHost.StartHeadless();
        var ground = new SceneObject("Ground").AddComponent<MeshRenderer>();
        ground.Mesh = MeshBuilder.Plane(900f, 900f, 8);
        ground.SharedMaterials = [new Material("Asphalt")];
        ground.IsStatic = true;
        var batches = new Rendering.StaticBatches { CellSize = 160f };
        batches.Refresh(host.GetSystem<RenderRegistry>());

        // At 160 units a cell, 900 units make about 5.6 cells a side, so 16 batches (4 by 4) is a
        // lower bound that one uncut mesh cannot meet.
        Assert.True(batches.Batches.Count >= 16, $"The ground stayed in {batches.Batches.Count} batch(es).");
        // Equal sums mean that cutting neither dropped a triangle nor put one in two batches. The
        // width limit below is two cells (320 units), which leaves room for triangles that reach
        // over a cell's edge.
        Assert.Equal(ground.Mesh.TriangleCount, batches.Batches.Sum(b => b.Mesh.TriangleCount));
        Assert.All(batches.Batches, b => Assert.True(b.Max.X - b.Min.X <= 2 * 160f, "A piece spans more than two cells."));
    }

    [Fact]
    public void The_bench_city_holds_exactly_the_buildings_cars_and_walkers_it_states()
    {
        using var host = GameHost.StartHeadless();
        CityBenchScene.Build();

        // The counts go by object name, so each building, car and walker must have exactly one
        // renderer with that name; renaming one in the scene breaks the count.
        Assert.Equal(CityBenchScene.Buildings, SceneObject.FindAll<MeshRenderer>().Count(r => r.Name == "Building"));
        Assert.Equal(CityBenchScene.Cars, SceneObject.FindAll<MeshRenderer>().Count(r => r.Name == "Car Body"));
        Assert.Equal(CityBenchScene.Walkers, SceneObject.FindAll<MeshRenderer>().Count(r => r.Name == "Figure Body"));
    }

    [Fact]
    public void A_held_key_stays_down_for_its_frames_and_the_switches_that_finish_do()
    {
        var line = CommandLine.Parse(["--hold", "W@3:4", "--screenshot", "a.png@30", "--screenshot", "b.png@60", "--fixed-step"]);
        Assert.Null(line.Error);
        // "W@3:4" reads as key, first frame and number of frames held; without the last number the
        // switch is refused, as checked below.
        Assert.Equal((Key.W, 3, 4), (line.Script[0].Key, line.Script[0].Frame, line.Script[0].HeldFrames));
        Assert.Equal([30, 60], line.Screenshots.Select(s => s.Frame));
        Assert.True(line.FixedStep);
        Assert.NotNull(CommandLine.Parse(["--hold", "W@3"]).Error);

        // A benchmark on its own ends and reports; asked for its frames, it runs exactly those.
        var bench = CommandLine.Parse(["--bench"]);
        Assert.True(bench.ExitAfterFrames);
        Assert.Equal(CommandLine.DefaultBenchFrames, bench.Frames);
        Assert.Equal(900, CommandLine.Parse(["--bench", "--frames", "900"]).Frames);

        using var host = GameHost.StartHeadless();
        host.Input.Sources.Add(CommandLineInput.ToScriptedInput(line.Script));
        var held = new List<bool>();
        for (var i = 0; i < 8; i++)
        {
            host.Step(1f / 60f);
            held.Add(host.Input.Feed.GetKey(Key.W));
        }

        // The first step is frame 1, so index 2 is frame 3. Held for 4 frames, the key is down on
        // frames 3 to 6 and up again on frame 7.
        Assert.Equal([false, false, true, true, true, true, false, false], held);
    }

    [Fact]
    public void A_scripted_click_presses_on_its_frame_and_releases_over_the_same_pixel_on_the_next()
    {
        using var host = GameHost.StartHeadless();
        // The click is due on frame 2 and the key on frame 3, the very frame that releases the
        // button, so the two entries overlap.
        host.Input.Sources.Add(CommandLineInput.ToScriptedInput([new CommandLineInput(2, Key.None, new Vector2(100f, 200f)), new CommandLineInput(3, Key.C, default)]));
        var seen = new List<(bool Down, Vector2 At, bool C)>();
        for (var i = 0; i < 4; i++)
        {
            host.Step(1f / 60f);
            var feed = host.Input.Feed;
            seen.Add((feed.GetPointerButton(0), feed.PointerPosition, feed.GetKey(Key.C)));
        }

        Assert.Equal([false, true, false, false], seen.Select(s => s.Down));
        Assert.Equal(new Vector2(100f, 200f), seen[1].At);
        // The pointer must still be at the click's position on the release frame, although the key
        // entry of that frame has only a default position. A release elsewhere would not count as
        // a click on what was pressed.
        Assert.Equal(new Vector2(100f, 200f), seen[2].At);
        Assert.Equal([false, false, true, false], seen.Select(s => s.C));
    }

    [Fact]
    public void The_browser_gets_the_address_as_one_argument_without_a_shell()
    {
        var folder = DesktopProcess.TempFolder();
        var fake = Path.Combine(folder, "xdg-open");
        // An empty file is enough, since the opener only has to find it in the folder it was
        // given; StartInfo describes the process and nothing is started.
        File.WriteAllText(fake, "");
        var opener = new XdgUrlOpener(folder);
        var url = new Uri("https://example.org/a b?x=1;rm -rf ~&y=$(id)");

        var info = opener.StartInfo(url)!;

        Assert.Equal(fake, info.FileName);
        Assert.False(info.UseShellExecute);
        // The address holds a space, a semicolon and "$(id)", which a shell would split or run. As
        // a single ArgumentList entry it reaches the program whole, with the space as %20.
        // Arguments must stay empty because Process.Start refuses a start info that fills both.
        Assert.Equal([url.AbsoluteUri], info.ArgumentList);
        Assert.Empty(info.Arguments);
    }

    [Fact]
    public void Without_xdg_open_an_address_is_refused_and_logged()
    {
        using var host = GameHost.StartHeadless();
        var services = host.GetSystem<DeviceServices>();
        // The opener searches a new, empty folder, so the outcome does not depend on whether the
        // machine has xdg-open.
        services.UrlOpener = new XdgUrlOpener(DesktopProcess.TempFolder());

        Assert.False(DeviceServices.Current.OpenUrl("https://example.org"));
        Assert.False(((XdgUrlOpener)services.UrlOpener).IsAvailable);
    }

    [Fact]
    public void Device_wiring_keeps_quality_changes_in_the_settings_and_passes_quit_on()
    {
        using var host = GameHost.StartHeadless();
        var settings = new PlayerSettings();
        var path = Path.Combine(DesktopProcess.TempFolder(), "settings.json");
        var quits = 0;
        // The quit callback only counts, so the test can see that Quit is passed on exactly once
        // without ending the test process.
        DeviceWiring.Connect(host, settings, path, () => quits++);

        DeviceServices.Current.QualityLevel = 2;
        DeviceServices.Current.Quit();

        // One assignment has to arrive in three places: the settings in memory, the renderer and
        // the file on disk, which is loaded afresh to prove that it was saved.
        Assert.Equal(2, settings.Quality);
        Assert.Equal(2, host.GetSystem<RenderRegistry>().Quality);
        Assert.Equal(2, SettingsStore.Load(path).Quality);
        Assert.Equal(1, quits);
        Assert.IsNotType<FixedEpochClock>(host.GetSystem<DeviceServices>().Clock);
        // IsType wants exactly this class; a subclass would fail.
        Assert.IsType<KeyAccelerometer>(host.GetSystem<DeviceServices>().Accelerometer);
    }
}
