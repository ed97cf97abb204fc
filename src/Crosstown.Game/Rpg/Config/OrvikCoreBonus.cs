#pragma warning disable IDE1006 // Field names are the game's stored names; saved records and authored data use them as keys.
namespace Orvik.Rpg.Halden.Character;

/// <summary>A piece of equipment's raise of one core attribute (armour, life, load...).</summary>
[Serializable]
public class OrvikCoreBonus
{
    public OrvikCharacterCoreAttribute attribute;
    public float value;
}
