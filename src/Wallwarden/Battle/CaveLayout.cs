using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Wallwarden.Data;
using Wallwarden.Engine;

namespace Wallwarden.Battle;

/// <summary>
/// Where a level's caves stand on the monster island, read from its <c>cave</c> column:
/// {"cave01":[x,y],"cave02":[x,y],...} in whole canvas units. Every cave the layout names is
/// placed, whatever their number; a cave it leaves out keeps its place of the first level. An entry
/// that is no cave of the island or no place of two whole numbers is logged once and left out, the
/// others kept; a column that is no layout at all is logged once and the first level's layout stands in.
/// </summary>
public static class CaveLayout
{
    public const int CaveCount = 3;

    private const string CavePrefix = "cave0";

    /// <summary>The first level's caves: left, middle (a little higher) and right.</summary>
    public static IReadOnlyList<Vector2> Default { get; } = [new(-250, 400), new(0, 450), new(250, 400)];

    /// <summary>The place of each of the island's caves for <paramref name="level"/>.</summary>
    public static IReadOnlyList<Vector2> Of(levelData level)
    {
        var caves = Default.ToArray();
        JsonObject layout;
        try
        {
            layout = LayoutText.ParseObject(level.cave);
            // The object reads its members at the first look, and a name given twice fails there.
            _ = layout.Count;
        }
        catch (Exception e) when (LayoutNumber.IsBadText(e))
        {
            Log.Error($"level {level.id}: the cave layout '{level.cave}' is no object of caves; the default layout stands in");
            return Default;
        }
        foreach (var (name, place) in layout) Place(level.id, name, place, caves);
        return caves;
    }

    /// <summary>Puts the cave <paramref name="name"/> at <paramref name="place"/>, or logs why it is left out.</summary>
    private static void Place(int levelId, string name, JsonNode? place, Vector2[] caves)
    {
        if (CaveIndex(name) is not { } cave)
        {
            Log.Error($"level {levelId}: '{name}' is no cave of the island (cave01 to cave0{CaveCount}); left out");
            return;
        }
        // A place holds x and y; anything after them is no part of it.
        if (place is not JsonArray { Count: >= 2 } xy || !LayoutNumber.TryRead(xy[0], out var x) || !LayoutNumber.TryRead(xy[1], out var y))
        {
            Log.Error($"level {levelId}: the place {place?.ToJsonString() ?? "null"} of {name} is not two whole numbers; the cave keeps its default place");
            return;
        }
        caves[cave] = new Vector2(x, y);
    }

    /// <summary>The index of the cave a key names ("cave01" is 0), or null for a key that names none of the island's caves.</summary>
    private static int? CaveIndex(string name)
    {
        if (!name.StartsWith(CavePrefix, StringComparison.Ordinal)) return null;
        var digits = name.AsSpan(CavePrefix.Length);
        if (digits.Length != 1 || !int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var number)) return null;
        return number is >= 1 and <= CaveCount ? number - 1 : null;
    }
}
