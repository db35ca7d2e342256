using System.Text.Json.Serialization;

namespace Wallwarden.Engine;

/// <summary>The stored settings on disk: one JSON object with a map per kind of value.</summary>
internal sealed class StoredSettingsFile
{
    [JsonPropertyName("int")] public Dictionary<string, int>? Ints { get; set; } = [];
    [JsonPropertyName("long")] public Dictionary<string, long>? Longs { get; set; } = [];
    [JsonPropertyName("float")] public Dictionary<string, float>? Floats { get; set; } = [];
    [JsonPropertyName("string")] public Dictionary<string, string>? Strings { get; set; } = [];
}
