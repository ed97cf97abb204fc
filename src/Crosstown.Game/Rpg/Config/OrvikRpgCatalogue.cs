#pragma warning disable IDE1006 // Field names are the game's stored names; the catalogue file uses them as keys.
namespace Orvik.Rpg.Halden.Configuration;

/// <summary>The role-playing data file: the catalogue and the tuning record, loaded together.</summary>
public class OrvikRpgCatalogue
{
    public OrvikRpgCharacterConfig config = new();
    public OrvikRpgDefaultValues defaults = new();
}
