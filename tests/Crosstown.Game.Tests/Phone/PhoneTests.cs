/*
 * Tests three phone parts on a headless host: the clock's text formats, the stored wallpaper
 * choice and the fade between pages. The clock tests mostly pass a time straight to Show, while
 * the others step frames so the components run by themselves. Clock and Make build the components
 * and fill in their fields before any frame runs.
 */
using Crosstown.Game.GameState;
using Crosstown.Game.Phone;
using Crosstown.Platform.Device;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;
using Crosstown.Platform.Storage;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Tests.Phone;

/// <summary>The phone's clock, wallpaper and page change.</summary>
public sealed class PhoneTests : IDisposable
{
    /// <summary>
    /// The one-digit month, day and minute and the afternoon hour make padding, field order and
    /// 12-hour conversion visible in the expected strings.
    /// </summary>
    private static readonly DateTime TwoPastTwo = new(2024, 3, 7, 14, 5, 0);
    private readonly GameHost _host = GameHost.StartHeadless();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Setting dontSeparate drops the colon and the dots, so 2:05 becomes 205 and 3.7.2024 becomes
    /// 372024, month first. The minute keeps its leading zero in each row, but the hour is padded
    /// only in the bold form.
    /// </summary>
    [Theory]
    [InlineData(true, true, "205 PM", "372024")]
    [InlineData(true, false, "2:05 PM", "3.7.2024")]
    [InlineData(false, true, "\u2726<b>02</b>05", "372024")]
    [InlineData(false, false, "2:05", "3.7.2024")]
    public void The_clock_writes_each_row_of_its_format_table(bool amPm, bool dontSeparate, string time, string date)
    {
        var clock = Clock(amPm, dontSeparate);

        clock.Show(TwoPastTwo);

        Assert.Equal((time, date), (clock.timeText!.Text, clock.dateText!.Text));
    }

    [Fact]
    public void The_morning_symbol_goes_before_the_bold_hour_before_noon_and_am_pm_shows_only_when_asked()
    {
        var clock = Clock(amPm: false, dontSeparate: true);
        clock.Show(new DateTime(2024, 3, 7, 9, 30, 0));
        Assert.Equal("\u2600<b>09</b>30", clock.timeText!.Text);
        // The separate label stays empty until seperateAmPm is set, even though it is wired.
        Assert.Equal(string.Empty, clock.amPmText!.Text);

        clock.seperateAmPm = true;
        clock.Show(TwoPastTwo);
        Assert.Equal("PM", clock.amPmText.Text);
    }

    [Fact]
    public void The_clock_rewrites_its_texts_only_when_the_minute_changes()
    {
        var clock = Clock(amPm: true, dontSeparate: false);
        var now = new FixedEpochClock();
        // The clock is replaced before the first frame, so the component's first write already
        // uses the test's time.
        DeviceServices.Current.Clock = now;
        _host.RunFrames(2);
        var first = clock.timeText!.Text;
        _host.RunFrames(30);

        // Same compares references, not characters: a text formatted again would be an equal but
        // new string and fail here.
        Assert.Same(first, clock.timeText.Text);
    }

    [Fact]
    public void Wallpaper_3_chosen_on_the_phone_is_what_a_new_phone_and_the_picker_show_and_a_bad_index_shows_picture_0()
    {
        // Five pictures make 0 to 4 the valid indexes, so 3 is a real choice and the 9 used later
        // is out of range.
        var pictures = Enumerable.Range(0, 5).Select(i => new Texture(2, 2, "Wall" + i)).ToArray();
        var phone = Make<PhoneWallpaper>(pictures);
        _host.RunFrames(2);
        phone.setWallpaper(3);
        // With the first phone gone, the new one can only learn the choice from what was saved.
        phone.SceneObject.Destroy();

        var again = Make<PhoneWallpaper>(pictures);
        var picker = Make<Wallpaper>(pictures);
        _host.RunFrames(2);
        Assert.Same(pictures[3], again.wallpaperObject!.Sprite);
        Assert.Same(pictures[3], picker.wallpaperObject!.Sprite);

        Preferences.SetInt(SaveKeys.Wallpaper, 9);
        var third = Make<Wallpaper>(pictures);
        _host.RunFrames(2);
        Assert.Same(pictures[0], third.wallpaperObject!.Sprite);
    }

    [Fact]
    public void A_page_change_fades_the_old_page_out_in_an_eighth_of_a_second_and_settles_the_new_one_0_2_s_later()
    {
        var pages = Enumerable.Range(0, 3).Select(i =>
        {
            var page = new SceneObject("Page" + i);
            page.AddComponent<CanvasGroup>();
            return page;
        }).ToArray();
        var anim = new SceneObject("Pages").AddComponent<PanelAnim>();
        anim.panels = pages;
        _host.RunFrames(2);

        // Page 0 is already the current page, so asking for it must not start a fade.
        anim.newPanel(0);
        Assert.False(anim.fadeOut);

        anim.newPanel(2);
        // Eight steps of 1/64 s make exactly 0.125 s, and 1/64 has an exact binary form, so no
        // rounding error builds up.
        _host.RunFrames(8, 1f / 64f);
        Assert.False(pages[0].ActiveSelf);
        Assert.True(pages[2].ActiveSelf);
        // Twelve more steps are 0.1875 s, just short of 0.2 s; the thirteenth brings it to about
        // 0.203 s, and the page must then be settled.
        _host.RunFrames(12, 1f / 64f);
        Assert.True(pages[2].Transform.LocalScale.X < 1f);
        _host.RunFrames(1, 1f / 64f);
        Assert.Equal(1f, pages[2].Transform.LocalScale.X);
        Assert.Equal(1f, pages[2].GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(2, anim.currentPanelIndex);
    }

    private static UIDateTime Clock(bool amPm, bool dontSeparate)
    {
        var o = new SceneObject("Clock");
        var clock = o.AddComponent<UIDateTime>();
        (clock.amPmFormat, clock.dontSeperate) = (amPm, dontSeparate);
        clock.timeText = new SceneObject("Time").AddComponent<TextLabel>();
        clock.dateText = new SceneObject("Date").AddComponent<TextLabel>();
        clock.amPmText = new SceneObject("AmPm").AddComponent<TextLabel>();
        return clock;
    }

    private static T Make<T>(Texture[] pictures)
        where T : Behaviour, new()
    {
        var o = new SceneObject(typeof(T).Name);
        var image = new SceneObject("Image").AddComponent<Image>();
        var wall = o.AddComponent<T>();
        // T is known only as a Behaviour, so the fields are reached through the concrete type. Any
        // other type would come back without pictures or image.
        switch (wall)
        {
            case PhoneWallpaper p:
                (p.ImageList, p.wallpaperObject) = (pictures, image);
                break;
            case Wallpaper w:
                (w.ImageList, w.wallpaperObject) = (pictures, image);
                break;
        }

        return wall;
    }
}
