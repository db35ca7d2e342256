using System.Text.Json;

namespace Wallwarden.Engine.Assets;

/// <summary>Reads a JSON object of the asset root, one entry a picture, into a table.</summary>
/// <remarks>
/// A missing file gives an empty table; an unreadable one is logged with what follows from it and
/// gives what was read before the fault. Each entry goes through <c>add</c>, which logs and skips
/// a malformed one.
/// </remarks>
internal static class AssetJsonTable
{
    public static Dictionary<string, T> Read<T>(string path, string whenUnreadable, Action<Dictionary<string, T>, JsonProperty> add)
    {
        var result = new Dictionary<string, T>();
        if (!File.Exists(path)) return result;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            foreach (var entry in document.RootElement.EnumerateObject()) add(result, entry);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or IOException)
        {
            Log.Error($"{Path.GetFileName(path)} cannot be read, {whenUnreadable}: {e.Message}");
        }
        return result;
    }
}
