#pragma warning disable IDE1006 // Field names are the file's keys.
using System.Text.Json;

namespace Orvik.Rpg.Halden.Character;

/// <summary>One selectable character in the character file: its unspent talent points beside its state record.</summary>
public class CharacterDataEntry
{
    public int talentsAvailable;
    public JsonElement record;
}
