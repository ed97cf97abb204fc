#pragma warning disable IDE1006 // Field names are the game's stored names; the catalogue file uses them as keys.
namespace Orvik.Rpg.Halden.Configuration;

/// <summary>A talent's icon as authored: one glyph on a coloured badge (hex "#RRGGBB"), drawn by the art code.</summary>
public class OrvikTalentIcon
{
    public string glyph = string.Empty;
    public string colour = "#FFFFFF";
}
