using System.Text.Json.Serialization;

namespace Wallwarden.Engine.Animation;

/// <summary>The rotate, translate and scale keys of one bone in one animation.</summary>
public sealed class BoneTimelinesFile
{
    [JsonPropertyName("rotate")] public List<KeyFile> Rotate { get; set; } = [];
    [JsonPropertyName("translate")] public List<KeyFile> Translate { get; set; } = [];
    [JsonPropertyName("scale")] public List<KeyFile> Scale { get; set; } = [];
}
