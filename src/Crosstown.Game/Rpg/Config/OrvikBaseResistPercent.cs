#pragma warning disable IDE1006 // Field names are the game's stored names; saved records and authored data use them as keys.
namespace Orvik.Rpg.Halden.Utils;

/// <summary>A resistance percentage against one damage type, by name.</summary>
[Serializable]
public class OrvikBaseResistPercent : OrvikBaseValue
{
    public string resist = string.Empty;
}
