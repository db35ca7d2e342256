using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Engine.Assets;

namespace Wallwarden.Meta;

/// <summary>
/// The dialog lines in the player's language. "Data/contant" holds every line with its side and
/// portrait, in English; "Data/contant_" + a language's name holds, for the same ids, that
/// language's speaker names and texts, which are laid over the base rows. A language without its
/// own table keeps the base lines; a base row the overlay lacks keeps its text and is logged.
/// </summary>
public static class LocalizedLines
{
    public static string OverlayPath(SystemLanguage language) => DataConstant.contantDataPath + "_" + language;

    /// <summary>Lays the table of <paramref name="language"/>, when it ships, over <paramref name="lines"/>.</summary>
    public static void Overlay(DataSetDict<contantData> lines, SystemLanguage language)
    {
        var path = OverlayPath(language);
        if (!File.Exists(Assets.FullPath(path + ".txt"))) return;
        var overlay = new DataSetDict<contantData>();
        overlay.ParseData(Assets.LoadText(path) ?? string.Empty);
        foreach (var line in lines.Values)
        {
            if (overlay.TryGetValue(line.contant_id, out var local)) Translate(line, local);
            else Log.Info($"{path} has no line {line.contant_id}; it stays as in {DataConstant.contantDataPath}");
        }
    }

    /// <summary>The speaker's name and the text change; the side and the portrait stay the base row's.</summary>
    private static void Translate(contantData line, contantData local)
    {
        line.hero_name = local.hero_name;
        line.contant = local.contant;
    }
}
