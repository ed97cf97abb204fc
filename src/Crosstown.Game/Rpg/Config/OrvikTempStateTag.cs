#pragma warning disable IDE1006 // Field names are the game's stored names; saved records and authored data use them as keys.
namespace Orvik.Rpg.Halden.Utils;

/// <summary>A named state ("Charmed", "Held"...) that lasts a while.</summary>
[Serializable]
public class OrvikTempStateTag
{
    public string tag = string.Empty;
    public float duration;
    public float timer;

    [System.Text.Json.Serialization.JsonIgnore]
    public bool Expired => duration <= timer;
}
