using System.Text.Json.Serialization;

namespace Wallwarden.Engine.Animation;

/// <summary>A named animation of a <see cref="SkeletonFile"/>: timelines per bone and per slot.</summary>
public sealed class AnimationFile
{
    [JsonPropertyName("duration")] public float Duration { get; set; }
    [JsonPropertyName("bones")] public Dictionary<string, BoneTimelinesFile> Bones { get; set; } = [];
    [JsonPropertyName("slots")] public Dictionary<string, SlotTimelinesFile> Slots { get; set; } = [];
}
