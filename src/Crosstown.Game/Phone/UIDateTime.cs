/*
 * Polls the device clock each frame but calls Show only when the minute or a format switch differs
 * from the last one written. Show takes its patterns from PhoneClock and skips labels that are
 * null.
 */
#pragma warning disable IDE1006 // The game's own names: the phone's status bar fills these fields.
using Crosstown.Platform.Device;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Phone;

/// <summary>The phone's clock and date from the device's local time, rewritten only when the minute changes.</summary>
public sealed class UIDateTime : Behaviour
{
    public TextLabel? timeText;
    public TextLabel? dateText;
    public TextLabel? amPmText;
    public bool amPmFormat = true;
    public bool dontSeperate;
    public bool seperateAmPm;

    /// <summary>
    /// No real time gives this minute, so the first Update writes the texts.
    /// </summary>
    private long _shownMinute = long.MinValue;
    private (bool, bool, bool) _shownFlags;

    protected override void Update()
    {
        var now = DeviceServices.Current.LocalNow;
        // Whole minutes since the DateTime epoch: 10:15:00 and 10:15:59 give the same number,
        // 10:16:00 the next.
        var minute = now.Ticks / TimeSpan.TicksPerMinute;
        var flags = (amPmFormat, dontSeperate, seperateAmPm);
        // Comparing the switches too makes a changed format show at once, without waiting for the
        // next minute.
        if (minute == _shownMinute && flags == _shownFlags)
        {
            return;
        }

        (_shownMinute, _shownFlags) = (minute, flags);
        Show(now);
    }

    /// <summary>Writes the three texts for <paramref name="now"/>.</summary>
    public void Show(DateTime now)
    {
        if (seperateAmPm && amPmText is not null)
        {
            amPmText.Text = DateFormats.Format(now, "tt");
        }

        var (time, date) = PhoneClock.Formats(amPmFormat, dontSeperate, DateFormats.Format(now, "tt") == "PM");
        if (timeText is not null)
        {
            // The compact 24-hour pattern carries bold tags, which need rich text to show as bold.
            timeText.RichText = true;
            timeText.Text = PhoneClock.Time(now, time);
        }

        if (dateText is not null)
        {
            dateText.Text = DateFormats.Format(now, date);
        }
    }
}
