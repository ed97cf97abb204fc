using Crosstown.Platform.Device;

namespace Crosstown.Game.Phone;

/// <summary>The phone clock's format table: the time and date patterns for its two switches.</summary>
public static class PhoneClock
{
    /// <summary>The night and day symbols the 24-hour compact clock puts before its bold hour.</summary>
    public const string Night = "\u2726";
    public const string Day = "\u2600";

    public static (string Time, string Date) Formats(bool amPmFormat, bool dontSeperate, bool afternoon) => (amPmFormat, dontSeperate) switch
    {
        (true, true) => ("hmm tt", "Mdyyyy"),
        (true, false) => ("h:mm tt", "M.d.yyyy"),
        (false, true) => (afternoon ? Night + "<b>hh</b>mm" : Day + "<b>hh</b>mm", "Mdyyyy"),
        (false, false) => ("h:mm", "M.d.yyyy"),
    };

    /// <summary>
    /// The time in <paramref name="pattern"/>. The symbol and the bold markers are not date letters, so they are kept
    /// out of the pattern the date formatter sees and put back around the hour and minutes.
    /// </summary>
    public static string Time(DateTime now, string pattern)
    {
        if (!pattern.Contains("<b>", StringComparison.Ordinal))
        {
            return DateFormats.Format(now, pattern);
        }

        var symbol = pattern[..pattern.IndexOf('<', StringComparison.Ordinal)];
        return symbol + "<b>" + DateFormats.Format(now, "hh") + "</b>" + DateFormats.Format(now, "mm");
    }
}
