using Wallwarden.Engine;
using Wallwarden.Engine.Assets;

namespace Wallwarden.Data;

/// <summary>
/// A table's rows in the player's language: the table at a base path holds every row in English;
/// the base path + "_" + a language's name holds, for the same keys, that language's texts, which
/// are laid over the base rows. A language without its own table keeps the base rows; a base row
/// the overlay lacks keeps its text and is logged.
/// </summary>
public static class LanguageOverlay
{
    public static string PathOf(string basePath, SystemLanguage language) => basePath + "_" + language;

    /// <summary>Lays the table of <paramref name="language"/>, when it ships, over <paramref name="rows"/>.</summary>
    /// <remarks><paramref name="translate"/> copies the texts of a row.</remarks>
    public static void Apply<T>(DataSetDict<T> rows, string basePath, SystemLanguage language, string rowName, Action<T, T> translate)
        where T : DataSet, new()
    {
        var path = PathOf(basePath, language);
        if (!File.Exists(Assets.FullPath(path + ".txt"))) return;
        var overlay = new DataSetDict<T>();
        overlay.ParseData(Assets.LoadText(path) ?? string.Empty);
        foreach (var row in rows.Values)
        {
            if (overlay.TryGetValue(row.keyInt, out var local)) translate(row, local);
            else Log.Info($"{path} has no {rowName} {row.keyInt}; it stays as in {basePath}");
        }
    }
}
