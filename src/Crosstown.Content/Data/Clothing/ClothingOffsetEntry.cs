using System.Text.Json.Serialization;

namespace Crosstown.Content.Data.Clothing;

/// <summary>A spawned piece's local position and Euler angles (degrees), each as [x, y, z].</summary>
public sealed class ClothingOffsetEntry
{
    [JsonPropertyName("pos")]
    public float[] Pos { get; set; } = [0f, 0f, 0f];

    [JsonPropertyName("rot")]
    public float[] Rot { get; set; } = [0f, 0f, 0f];
}
