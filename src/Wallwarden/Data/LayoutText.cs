using System.Text.Json.Nodes;

namespace Wallwarden.Data;

/// <summary>
/// The layout columns of the level table: JSON in which "|" stands for every comma and "%" for
/// every double quote, since the table format reserves both.
/// </summary>
public static class LayoutText
{
    /// <summary>The JSON text: "|" back to ",", then "%" back to a double quote.</summary>
    public static string Decode(string cell) => cell.Replace('|', ',').Replace('%', '"');

    /// <summary>The decoded cell as a JSON object; fails on a cell that is not one.</summary>
    public static JsonObject ParseObject(string cell) =>
        JsonNode.Parse(Decode(cell)) as JsonObject ?? throw new FormatException("layout text is not a JSON object: " + cell);
}
