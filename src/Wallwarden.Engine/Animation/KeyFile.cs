using System.Text.Json;
using System.Text.Json.Serialization;

namespace Wallwarden.Engine.Animation;

/// <summary>
/// One key of a timeline. Which fields count depends on the timeline: rotate uses
/// <see cref="Value"/>; translate and scale use <see cref="X"/>/<see cref="Y"/>; colour uses
/// <see cref="Color"/> (rrggbbaa); attachment uses <see cref="Name"/>. <see cref="Curve"/> is
/// "linear", "stepped" or an array of four numbers (a cubic Bézier).
/// </summary>
public sealed class KeyFile
{
    [JsonPropertyName("time")] public float Time { get; set; }
    [JsonPropertyName("value")] public float Value { get; set; }
    [JsonPropertyName("x")] public float X { get; set; }
    [JsonPropertyName("y")] public float Y { get; set; }
    [JsonPropertyName("color")] public string? Color { get; set; }
    [JsonPropertyName("name")] public string? Name { get; set; }
    [JsonPropertyName("curve")] public JsonElement Curve { get; set; }
}
