using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Wallwarden.Data;
using Wallwarden.Engine;

namespace Wallwarden.Battle;

/// <summary>
/// Where a level's three caves stand on the monster island, read from its <c>cave</c> column:
/// {"cave01":[x,y],"cave02":[x,y],"cave03":[x,y]} in whole canvas units. A column that is not such a
/// layout is logged once and the first level's layout stands in, so the battle is still played.
/// </summary>
public static class CaveLayout
{
    public const int CaveCount = 3;

    /// <summary>The first level's caves: left, middle (a little higher) and right.</summary>
    public static IReadOnlyList<Vector2> Default { get; } = [new(-250, 400), new(0, 450), new(250, 400)];

    /// <summary>The cave positions of <paramref name="level"/>, or <see cref="Default"/> after one log line.</summary>
    public static IReadOnlyList<Vector2> Of(levelData level)
    {
        var caves = new Vector2[CaveCount];
        if (TryRead(level.cave, caves)) return caves;
        Log.Error($"level {level.id}: the cave layout '{level.cave}' is not three caves of two whole numbers each; the default layout stands in");
        return Default;
    }

    private static bool TryRead(string cell, Vector2[] caves)
    {
        try
        {
            var layout = LayoutText.ParseObject(cell);
            for (var i = 0; i < caves.Length; i++)
            {
                if (!layout.TryGetPropertyValue(Name(i), out var place) || place is not JsonArray { Count: 2 } xy) return false;
                if (!LayoutNumber.TryRead(xy[0], out var x) || !LayoutNumber.TryRead(xy[1], out var y)) return false;
                caves[i] = new Vector2(x, y);
            }
            return true;
        }
        catch (Exception e) when (LayoutNumber.IsBadText(e))
        {
            return false;
        }
    }

    private static string Name(int cave) => "cave0" + (cave + 1).ToString(CultureInfo.InvariantCulture);
}
