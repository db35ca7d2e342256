/*
 * Picks the game's language for a culture in two ways: Chinese is decided by the script or region
 * parts of the culture's name, every other language by looking up its ISO code in a fixed table.
 */
using System.Globalization;

namespace Wallwarden.Engine;

/// <summary>Maps a culture to the game's language names; Chinese splits by script, the invariant culture is unknown.</summary>
internal static class LanguageNames
{
    /// <summary>
    /// Keys are lower-case ISO codes, matched exactly. Several codes may share one language: "nb",
    /// "nn" and "no" all give Norwegian, and "sr", "hr" and "bs" all give SerboCroatian. "zh" has
    /// no entry because one code cannot tell the two scripts apart.
    /// </summary>
    private static readonly Dictionary<string, SystemLanguage> ByIsoCode = new()
    {
        ["af"] = SystemLanguage.Afrikaans, ["ar"] = SystemLanguage.Arabic, ["eu"] = SystemLanguage.Basque,
        ["be"] = SystemLanguage.Belarusian, ["bg"] = SystemLanguage.Bulgarian, ["ca"] = SystemLanguage.Catalan,
        ["cs"] = SystemLanguage.Czech, ["da"] = SystemLanguage.Danish, ["nl"] = SystemLanguage.Dutch,
        ["en"] = SystemLanguage.English, ["et"] = SystemLanguage.Estonian, ["fo"] = SystemLanguage.Faroese,
        ["fi"] = SystemLanguage.Finnish, ["fr"] = SystemLanguage.French, ["de"] = SystemLanguage.German,
        ["el"] = SystemLanguage.Greek, ["he"] = SystemLanguage.Hebrew, ["hu"] = SystemLanguage.Hungarian,
        ["is"] = SystemLanguage.Icelandic, ["id"] = SystemLanguage.Indonesian, ["it"] = SystemLanguage.Italian,
        ["ja"] = SystemLanguage.Japanese, ["ko"] = SystemLanguage.Korean, ["lv"] = SystemLanguage.Latvian,
        ["lt"] = SystemLanguage.Lithuanian, ["nb"] = SystemLanguage.Norwegian, ["nn"] = SystemLanguage.Norwegian,
        ["no"] = SystemLanguage.Norwegian, ["pl"] = SystemLanguage.Polish, ["pt"] = SystemLanguage.Portuguese,
        ["ro"] = SystemLanguage.Romanian, ["ru"] = SystemLanguage.Russian, ["sr"] = SystemLanguage.SerboCroatian,
        ["hr"] = SystemLanguage.SerboCroatian, ["bs"] = SystemLanguage.SerboCroatian, ["sk"] = SystemLanguage.Slovak,
        ["sl"] = SystemLanguage.Slovenian, ["es"] = SystemLanguage.Spanish, ["sv"] = SystemLanguage.Swedish,
        ["th"] = SystemLanguage.Thai, ["tr"] = SystemLanguage.Turkish, ["uk"] = SystemLanguage.Ukrainian,
        ["vi"] = SystemLanguage.Vietnamese,
    };

    /// <summary>
    /// Regions that imply traditional script when the culture name states no script.
    /// </summary>
    private static readonly string[] TraditionalRegions = ["TW", "HK", "MO"];

    public static SystemLanguage FromCulture(CultureInfo culture)
    {
        if (culture.Name.Length == 0) return SystemLanguage.Unknown;
        var code = culture.TwoLetterISOLanguageName;
        // Must come before the table lookup, which would give Unknown for "zh".
        if (code == "zh") return IsTraditional(culture.Name) ? SystemLanguage.ChineseTraditional : SystemLanguage.ChineseSimplified;
        // A language without an entry gives Unknown rather than an exception.
        return ByIsoCode.GetValueOrDefault(code, SystemLanguage.Unknown);
    }

    private static bool IsTraditional(string name)
    {
        var parts = name.Split('-');
        // A stated script outranks the region: "zh-Hans-HK" is simplified despite HK, "zh-TW" is
        // traditional by region, and plain "zh" or "zh-CN" falls through to simplified.
        return parts.Contains("Hant", StringComparer.OrdinalIgnoreCase)
            || (!parts.Contains("Hans", StringComparer.OrdinalIgnoreCase) && parts.Any(p => TraditionalRegions.Contains(p, StringComparer.OrdinalIgnoreCase)));
    }
}
