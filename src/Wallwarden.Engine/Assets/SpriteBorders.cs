using System.Numerics;
using System.Text.Json;

namespace Wallwarden.Engine.Assets;

/// <summary>
/// The nine-slice borders of the pictures that slice, from "sprites.json" in the asset root:
/// <c>{ "UI/panel.png": [left, bottom, right, top], ... }</c> in pixels. A missing file means no
/// picture slices; a malformed one is logged and ignored, as is a malformed entry.
/// </summary>
internal static class SpriteBorders
{
    public const string FileName = "sprites.json";

    private static Dictionary<string, Vector4>? borders;

    public static Vector4 For(string address)
    {
        borders ??= AssetJsonTable.Read<Vector4>(Path.Combine(Assets.Root, FileName), "pictures do not slice", Add);
        return borders.GetValueOrDefault(address);
    }

    public static void Reset() => borders = null;

    private static void Add(Dictionary<string, Vector4> result, JsonProperty entry)
    {
        var v = entry.Value;
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 4 || v.EnumerateArray().Any(x => x.ValueKind != JsonValueKind.Number))
        {
            Log.Error($"{FileName}: '{entry.Name}' needs four numbers [left, bottom, right, top]");
            return;
        }
        result[entry.Name] = new Vector4(v[0].GetSingle(), v[1].GetSingle(), v[2].GetSingle(), v[3].GetSingle());
    }
}
