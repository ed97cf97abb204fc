namespace Crosstown.Platform.UI;

/// <summary>What happens to lines that do not fit the height of a text's rectangle.</summary>
public enum TextOverflow
{
    /// <summary>They are drawn beyond the rectangle.</summary>
    Overflow,

    /// <summary>Lines that do not fit are left out.</summary>
    Truncate,
}
