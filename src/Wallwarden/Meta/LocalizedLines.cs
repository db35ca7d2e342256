using Wallwarden.Data;
using Wallwarden.Engine;

namespace Wallwarden.Meta;

/// <summary>
/// The dialog lines in the player's language. "Data/contant" holds every line with its side and
/// portrait, in English; "Data/contant_" + a language's name holds, for the same ids, that
/// language's speaker names and texts, which are laid over the base rows (<see cref="LanguageOverlay"/>).
/// </summary>
public static class LocalizedLines
{
    public static string OverlayPath(SystemLanguage language) => LanguageOverlay.PathOf(DataConstant.contantDataPath, language);

    /// <summary>Lays the table of <paramref name="language"/>, when it ships, over <paramref name="lines"/>.</summary>
    public static void Overlay(DataSetDict<contantData> lines, SystemLanguage language) =>
        LanguageOverlay.Apply(lines, DataConstant.contantDataPath, language, "line", Translate);

    /// <summary>The speaker's name and the text change; the side and the portrait stay the base row's.</summary>
    private static void Translate(contantData line, contantData local)
    {
        line.hero_name = local.hero_name;
        line.contant = local.contant;
    }
}
