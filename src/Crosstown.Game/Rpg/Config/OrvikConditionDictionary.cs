namespace Orvik.Rpg.Halden.Utils;

/// <summary>Conditions by damage-type name.</summary>
public class OrvikConditionDictionary : OrvikSerializableDictionary<BaseCondition>
{
}
