using System.Globalization;
using Crosstown.Platform.Diagnostics;

namespace Crosstown.Platform.Device;

/// <summary>Formats dates with custom patterns such as "tt", "hmm tt", "h:mm tt", "h:mm", "Mdyyyy" in the invariant culture.</summary>
public static class DateFormats
{
    /// <summary>
    /// The date written with <paramref name="pattern"/>. A one-letter pattern means that custom field ("h" is the
    /// hour), not a standard format, as the phone's clock texts expect; a bad pattern logs and gives "".
    /// </summary>
    public static string Format(DateTime value, string pattern)
    {
        if (string.IsNullOrEmpty(pattern))
        {
            return string.Empty;
        }

        try
        {
            return value.ToString(pattern.Length == 1 ? "%" + pattern : pattern, CultureInfo.InvariantCulture);
        }
        catch (FormatException)
        {
            Log.Error($"The date pattern \"{pattern}\" is not valid.");
            return string.Empty;
        }
    }
}
