#pragma warning disable IDE1006 // Field names are the game's stored names; saved records and authored data use them as keys.
using System.Text.Json.Serialization;
using Orvik.Rpg.Halden.Configuration;

namespace Orvik.Rpg.Halden.Utils;

/// <summary>A race's or class's whole-number change to a skill.</summary>
[Serializable]
public class OrvikRPGSkillModifier
{
    [JsonConverter(typeof(AssetNameConverter<OrvikRpgSkill>))]
    public OrvikRpgSkill? skill;
    public int value;
}
