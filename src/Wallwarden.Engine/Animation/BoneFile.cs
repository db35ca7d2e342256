using System.Text.Json.Serialization;

namespace Wallwarden.Engine.Animation;

/// <summary>A bone of a <see cref="SkeletonFile"/>: its setup pose relative to its parent.</summary>
public sealed class BoneFile
{
    [JsonPropertyName("name")] public string Name { get; set; } = "";
    [JsonPropertyName("parent")] public string? Parent { get; set; }
    [JsonPropertyName("x")] public float X { get; set; }
    [JsonPropertyName("y")] public float Y { get; set; }
    [JsonPropertyName("rotation")] public float Rotation { get; set; }
    [JsonPropertyName("scaleX")] public float ScaleX { get; set; } = 1;
    [JsonPropertyName("scaleY")] public float ScaleY { get; set; } = 1;
}
