using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Wallwarden.Battle;

/// <summary>The whole numbers of the level table's layout columns, written as JSON numbers or as texts of digits.</summary>
internal static class LayoutNumber
{
    public static bool TryRead(JsonNode? node, out int number)
    {
        number = 0;
        if (node is not JsonValue value) return false;
        if (value.GetValueKind() == JsonValueKind.Number) return value.TryGetValue(out number);
        return value.TryGetValue<string>(out var text) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out number);
    }

    /// <summary>True for what reading a damaged layout text can throw: it is not JSON, not an object, or holds a key twice.</summary>
    public static bool IsBadText(Exception e) => e is JsonException or FormatException or ArgumentException or InvalidOperationException;
}
