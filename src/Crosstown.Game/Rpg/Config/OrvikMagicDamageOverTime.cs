#pragma warning disable IDE1006 // Field names are the game's stored names; saved records and authored data use them as keys.
namespace Orvik.Rpg.Halden.Character;

/// <summary>Damage dealt once on contact and then every tick of its frequency while <c>dotLength</c> lasts.</summary>
[Serializable]
public class OrvikMagicDamageOverTime : OrvikMagicDamage
{
    public float dotLength;
    public float dotValue;
    public OrvikUpdateFrequency dotFrequency;

    /// <summary>A copy with its own countdown, so the carrier's authored entry never runs down.</summary>
    public OrvikMagicDamageOverTime Copy() => new()
    {
        damageType = damageType,
        value = value,
        dotLength = dotLength,
        dotValue = dotValue,
        dotFrequency = dotFrequency,
    };
}
