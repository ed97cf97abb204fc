#pragma warning disable IDE1006 // Field names are the game's stored names; saved records and authored data use them as keys.
namespace Orvik.Rpg.Halden.Utils;

/// <summary>From this stat value on, the stat gives this bonus.</summary>
[Serializable]
public class OrvikRPGStatBonusTier
{
    public int statValue;
    public int bonus;
}
