#pragma warning disable IDE1006 // Field names are the game's stored names; saved records and authored data use them as keys.
using System.Text.Json.Serialization;
using Crosstown.Platform.Scene;

namespace Orvik.Rpg.Halden.Utils;

/// <summary>A burning, freezing... look on the character: its display object and how long it still shows.</summary>
public class BaseCondition
{
    public string type = string.Empty;

    [JsonIgnore]
    public SceneObject? display;
    public float length;
}
