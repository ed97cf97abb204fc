namespace Orvik.Rpg.Halden.Utils;

/// <summary>Stat or skill values by name.</summary>
public class OrvikBaseStatValueDictionary : OrvikSerializableDictionary<OrvikBaseStatSkillValue>
{
}
