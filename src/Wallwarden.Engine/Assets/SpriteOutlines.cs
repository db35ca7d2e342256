using System.Numerics;
using System.Text.Json;

namespace Wallwarden.Engine.Assets;

/// <summary>
/// The outlines of the large pictures with much clear space around their shape, from
/// "outlines.json" in the asset root (the asset build writes it): <c>{ "Monster/bat/wing.png": [x0,
/// y0, x1, y1, ...], ... }</c>, the corners of a convex polygon that holds every pixel the picture
/// shows, as picture fractions (x right, y down from the top left). A missing file means every
/// picture is drawn as its rectangle; a malformed one is logged and ignored, as is a malformed entry.
/// </summary>
internal static class SpriteOutlines
{
    public const string FileName = Assets.OutlineFile;

    private static Dictionary<string, Vector2[]>? outlines;

    public static Vector2[]? For(string address)
    {
        outlines ??= AssetJsonTable.Read<Vector2[]>(Path.Combine(Assets.Root, FileName), "pictures are drawn as rectangles", Add);
        return outlines.GetValueOrDefault(address);
    }

    public static void Reset() => outlines = null;

    private static void Add(Dictionary<string, Vector2[]> result, JsonProperty entry)
    {
        var v = entry.Value;
        var numbers = v.ValueKind == JsonValueKind.Array ? v.EnumerateArray().ToList() : [];
        if (numbers.Count < 6 || numbers.Count % 2 != 0 || numbers.Any(x => x.ValueKind != JsonValueKind.Number || x.GetSingle() is < 0 or > 1))
        {
            Log.Error($"{FileName}: '{entry.Name}' needs three or more corners, each two fractions of the picture [x, y, ...]");
            return;
        }
        result[entry.Name] = [.. Enumerable.Range(0, numbers.Count / 2).Select(i => new Vector2(numbers[2 * i].GetSingle(), numbers[2 * i + 1].GetSingle()))];
    }
}
