/*
 * Receives one slot entry from the JSON serializer; a property the entry omits keeps its initial
 * value here, and SkeletonData.Build then resolves the bone name, picture address and colour text
 * into a SlotData.
 */
using System.Text.Json.Serialization;

namespace Wallwarden.Engine.Animation;

/// <summary>A slot of a <see cref="SkeletonFile"/>: one picture hung on a bone, in draw order.</summary>
public sealed class SlotFile
{
    [JsonPropertyName("name")] public string Name { get; set; } = "";
    [JsonPropertyName("bone")] public string Bone { get; set; } = "";
    [JsonPropertyName("attachment")] public string? Attachment { get; set; }
    [JsonPropertyName("x")] public float X { get; set; }
    [JsonPropertyName("y")] public float Y { get; set; }
    [JsonPropertyName("rotation")] public float Rotation { get; set; }
    [JsonPropertyName("width")] public float Width { get; set; }
    [JsonPropertyName("height")] public float Height { get; set; }
    /// <summary>
    /// One half centres the picture on its offset: at width 120 the quad starts at x = -60.
    /// </summary>
    [JsonPropertyName("pivotX")] public float PivotX { get; set; } = 0.5f;
    [JsonPropertyName("pivotY")] public float PivotY { get; set; } = 0.5f;
    [JsonPropertyName("color")] public string Color { get; set; } = "ffffffff";
}
