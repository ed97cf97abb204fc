namespace Orvik.Rpg.Halden.Utils;

/// <summary>Resistance percents by damage-type name.</summary>
public class OrvikBaseResistPercentDictionary : OrvikSerializableDictionary<OrvikBaseResistPercent>
{
}
