#pragma warning disable IDE1006 // Field names are the game's stored names; saved records and authored data use them as keys.
using System.Text.Json.Serialization;
using Orvik.Rpg.Halden.Configuration;

namespace Orvik.Rpg.Halden.Character;

/// <summary>An amount of one damage type; on equipment it is a resistance percent instead.</summary>
[Serializable]
public class OrvikMagicDamage
{
    /// <summary>Written as the damage type's name, so a saved record survives a reordered catalogue.</summary>
    [JsonConverter(typeof(AssetNameConverter<OrvikRpgDamageType>))]
    public OrvikRpgDamageType? damageType;
    public float value;

    [JsonIgnore]
    public string DamageTypeName => damageType?.damageType ?? string.Empty;
}
