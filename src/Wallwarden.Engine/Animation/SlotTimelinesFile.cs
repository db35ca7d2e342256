using System.Text.Json.Serialization;

namespace Wallwarden.Engine.Animation;

/// <summary>The colour and attachment keys of one slot in one animation.</summary>
public sealed class SlotTimelinesFile
{
    [JsonPropertyName("color")] public List<KeyFile> Color { get; set; } = [];
    [JsonPropertyName("attachment")] public List<KeyFile> Attachment { get; set; } = [];
}
