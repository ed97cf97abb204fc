#pragma warning disable IDE1006 // Field names are the game's stored names; saved records and authored data use them as keys.
using Orvik.Rpg.Halden.Character;

namespace Orvik.Rpg.Halden.Utils;

/// <summary>A permanent bonus to the on-foot controller's maximum health or stamina.</summary>
[Serializable]
public class HaldenBaseStatSkillValue : OrvikBaseValue
{
    public HaldenStats stat;
}
