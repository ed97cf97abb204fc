using System.Globalization;

namespace Orvik.Rpg.Halden.UI;

/// <summary>Numbers on the role-playing screens, in their shortest ordinary form (8, 12.5).</summary>
internal static class RpgNumbers
{
    public static string Short(float value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Short(int value) => value.ToString(CultureInfo.InvariantCulture);
}
