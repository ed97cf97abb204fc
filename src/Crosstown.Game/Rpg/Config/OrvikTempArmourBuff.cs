#pragma warning disable IDE1006 // Field names are the game's stored names; saved records and authored data use them as keys.
namespace Orvik.Rpg.Halden.Utils;

/// <summary>A timed raise or drop of armour. It ends once its timer reaches its duration.</summary>
[Serializable]
public class OrvikTempArmourBuff
{
    public OrvikBaseValue buffValue = new();
    public float duration;
    public float timer;

    [System.Text.Json.Serialization.JsonIgnore]
    public bool Expired => duration <= timer;
}
