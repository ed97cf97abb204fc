#pragma warning disable IDE1006 // Field names are the game's stored names; saved records and authored data use them as keys.
namespace Orvik.Rpg.Halden.Utils;

/// <summary>A value for a stat or a skill, by name.</summary>
[Serializable]
public class OrvikBaseStatSkillValue : OrvikBaseValue
{
    public string stat = string.Empty;
}
