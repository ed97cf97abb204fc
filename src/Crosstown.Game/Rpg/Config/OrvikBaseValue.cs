#pragma warning disable IDE1006 // Field names are the game's stored names; saved records and authored data use them as keys.
using Orvik.Rpg.Halden.Character;

namespace Orvik.Rpg.Halden.Utils;

/// <summary>The base of every modifier, resistance entry and buff amount.</summary>
[Serializable]
public class OrvikBaseValue
{
    public OrvikModifierSource src;
    public float value;
}
