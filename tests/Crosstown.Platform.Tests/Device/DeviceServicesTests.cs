/*
 * Checks the device services reached through DeviceServices.Current: links, local time, quality
 * level, screen sleep, tilt, quit and the store page. xUnit builds a new instance for each test
 * case, so each case has its own headless host and recording opener, and the constructor plugs
 * that opener in before the test body runs. The tests then swap in small fakes for the clock or
 * accelerometer, or step the host to move time, and compare what the services return with what the
 * fakes and event handlers recorded.
 */
using System.Numerics;
using Crosstown.Platform.Device;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Input;
using Crosstown.Platform.Rendering;

namespace Crosstown.Platform.Tests.Device;

public sealed class DeviceServicesTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();
    private readonly RecordingOpener _opener = new();

    /// <summary>
    /// Field initialisers run before this body, so the host has already started when Current is
    /// asked for its services.
    /// </summary>
    public DeviceServicesTests() => DeviceServices.Current.UrlOpener = _opener;

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("https://example.org", true)]
    [InlineData("http://example.org/game?id=1", true)]
    [InlineData("com.example.app", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("market://details?id=com.example.app", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void OpenUrl_hands_only_http_and_https_addresses_to_the_opener(string? url, bool opened)
    {
        using var log = Log.Capture();
        Assert.Equal(opened, DeviceServices.Current.OpenUrl(url));
        // The list must match exactly, so a refused address has to leave it empty as well as
        // return false.
        Assert.Equal(opened ? [new Uri(url!)] : [], _opener.Opened);

        // A refused address is logged; an empty one ("no link") is quietly nothing.
        var refused = !opened && !string.IsNullOrEmpty(url);
        Assert.Equal(refused, log.ContainsFragment(LogLevel.Warning, $"Refused to open \"{url}\""));
    }

    [Fact]
    public void OpenUrl_survives_an_opener_that_throws()
    {
        // The fake now throws from Open, and OpenUrl has to turn that exception into a false
        // result instead of passing it on to the game.
        _opener.Fail = true;
        Assert.False(DeviceServices.Current.OpenUrl("https://example.org"));
    }

    [Fact]
    public void Injected_clock_drives_the_local_time_and_its_patterns()
    {
        var clock = new SetClock { Now = new DateTime(2026, 3, 7, 21, 5, 9) };
        DeviceServices.Current.Clock = clock;
        Assert.Equal(clock.Now, DeviceServices.Current.LocalNow);
        Assert.Equal("9:05 PM", DeviceServices.Current.FormatLocalNow("h:mm tt"));

        // The same clock object is changed and not injected again, so the services must read Now
        // on each call and not keep the first value.
        clock.Now = new DateTime(2026, 12, 25, 9, 30, 0);
        Assert.Equal("9:30 AM", DeviceServices.Current.FormatLocalNow("h:mm tt"));
    }

    /// <summary>
    /// The instant is 21:05:09 on 7 March 2026, so "Mdyyyy" joins 3, 7 and 2026 into "372026". The
    /// lone "h" row matters because .NET reads a one-letter format as a standard specifier and
    /// throws on "h", so Format has to handle it as a custom pattern.
    /// </summary>
    [Theory]
    [InlineData("tt", "PM")]
    [InlineData("hmm tt", "905 PM")]
    [InlineData("h:mm tt", "9:05 PM")]
    [InlineData("h:mm", "9:05")]
    [InlineData("h", "9")]
    [InlineData("hh", "09")]
    [InlineData("mm", "05")]
    [InlineData("Mdyyyy", "372026")]
    [InlineData("M.d.yyyy", "3.7.2026")]
    [InlineData("", "")]
    public void Date_patterns_use_the_invariant_culture(string pattern, string expected) =>
        Assert.Equal(expected, DateFormats.Format(new DateTime(2026, 3, 7, 21, 5, 9), pattern));

    [Fact]
    public void Without_an_injected_clock_time_runs_from_the_fixed_epoch_in_real_seconds()
    {
        Assert.Equal(FixedEpochClock.DefaultEpoch, DeviceServices.Current.LocalNow);
        // 120 frames of 0.25 seconds make 30 seconds, which is what the clock must have gained
        // over its epoch.
        _host.RunFrames(120, 0.25f);
        Assert.Equal(FixedEpochClock.DefaultEpoch.AddSeconds(30), DeviceServices.Current.LocalNow);
    }

    [Fact]
    public void Quality_level_accepts_zero_to_two_and_tells_the_desktop()
    {
        var heard = new List<(int, bool)>();
        DeviceServices.Current.QualityLevelChanged += (level, expensive) => heard.Add((level, expensive));
        // Setting the property reports expensive changes as true, while SetQualityLevel passes on
        // the flag it is given.
        DeviceServices.Current.QualityLevel = 0;
        DeviceServices.Current.SetQualityLevel(1, applyExpensiveChanges: false);
        // 3 and -1 fall outside 0 to 2: the level stays at 1 and neither value raises the event,
        // so two entries are heard.
        DeviceServices.Current.QualityLevel = 3;
        DeviceServices.Current.QualityLevel = -1;
        Assert.Equal(1, DeviceServices.Current.QualityLevel);
        Assert.Equal(1, _host.GetSystem<RenderRegistry>().Quality);
        Assert.Equal([(0, true), (1, false)], heard);
    }

    [Fact]
    public void Screen_sleep_accelerometer_quit_and_identifier_reach_their_hooks()
    {
        var sleep = new List<bool>();
        var quits = 0;
        DeviceServices.Current.ScreenSleepChanged += sleep.Add;
        DeviceServices.Current.QuitRequested += () => quits++;
        DeviceServices.Current.ScreenNeverSleeps = true;
        // Setting the same value again must not raise the event, which is why one entry is
        // expected.
        DeviceServices.Current.ScreenNeverSleeps = true;
        Assert.Equal([true], sleep);

        Assert.Equal(Vector3.Zero, DeviceServices.Current.Acceleration);
        DeviceServices.Current.Accelerometer = new Tilt();
        Assert.Equal(new Vector3(0.5f, -1f, 0f), DeviceServices.Current.Acceleration);

        DeviceServices.Current.Quit();
        Assert.Equal(1, quits);
        Assert.True(DeviceServices.Current.QuitWasRequested);

        DeviceServices.Current.ApplicationIdentifier = "com.example.app";
        Assert.Equal("com.example.app", DeviceServices.Current.ApplicationIdentifier);
        // The identifier is not a web address, so it is refused, and the store page cannot open
        // until StoreUrl is set. Neither failed call may reach the opener, as the final list holds
        // the store address alone.
        Assert.False(DeviceServices.Current.OpenUrl(DeviceServices.Current.ApplicationIdentifier));
        Assert.False(DeviceServices.Current.OpenStorePage());
        DeviceServices.Current.StoreUrl = "https://store.example.org/app/com.example.app";
        Assert.True(DeviceServices.Current.OpenStorePage());
        Assert.Equal([new Uri("https://store.example.org/app/com.example.app")], _opener.Opened);
    }

    [Fact]
    public void Key_accelerometer_leans_while_a_tilt_key_is_held_and_levels_when_let_go()
    {
        var input = new ScriptedInput();
        _host.Input.Sources.Add(input);
        // The lean takes 0.5 seconds to go from level to full, and the frame counts below are
        // chosen against that time.
        DeviceServices.Current.Accelerometer = new KeyAccelerometer { EaseSeconds = 0.5f };
        _host.Step(0.1f);
        Assert.Equal(new Vector3(0f, 0f, -1f), DeviceServices.Current.Acceleration);

        input.Hold(Key.PageDown);
        // Five frames of 0.05 seconds are 0.25 seconds, half the ease time, so X is at 0.5.
        _host.RunFrames(5, 0.05f);
        Assert.Equal(0.5f, DeviceServices.Current.Acceleration.X, 1e-3f);
        // Another full second is longer than the remaining ease, so this also checks that X stops
        // at 1.
        _host.RunFrames(20, 0.05f);
        Assert.Equal(1f, DeviceServices.Current.Acceleration.X, 1e-3f);

        input.Release(Key.PageDown);
        _host.RunFrames(20, 0.05f);
        Assert.Equal(0f, DeviceServices.Current.Acceleration.X, 1e-3f);
    }

    private sealed class RecordingOpener : IUrlOpener
    {
        public List<Uri> Opened { get; } = [];

        public bool Fail { get; set; }

        public void Open(Uri url)
        {
            // The throw comes before the add, so a failed open leaves no record.
            if (Fail)
            {
                throw new InvalidOperationException("no browser");
            }

            Opened.Add(url);
        }
    }

    private sealed class SetClock : ILocalClock
    {
        public DateTime Now { get; set; }
    }

    private sealed class Tilt : IAccelerometerSource
    {
        public Vector3 Read() => new(0.5f, -1f, 0f);
    }
}
