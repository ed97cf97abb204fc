#pragma warning disable IDE1006 // Field names are the file's keys.
namespace Orvik.Rpg.Halden.Character;

/// <summary>What "CharacterData.json" holds: one entry per selectable character, by its "Player" index.</summary>
public class CharacterDataContent
{
    public const int CurrentVersion = 1;

    public int version = CurrentVersion;
    public Dictionary<string, CharacterDataEntry> characters = new(StringComparer.Ordinal);
}
