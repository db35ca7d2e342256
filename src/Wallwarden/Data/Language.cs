using Wallwarden.Engine;
using Wallwarden.Engine.Assets;

namespace Wallwarden.Data;

/// <summary>
/// Picks the language of the run. The player's pick in the settings wins, and is stored for the
/// next starts; a language the command line asks for (--language) comes next, for that run only;
/// then the stored pick; and on a first start the device's language when the "Language" list
/// names it, else traditional Chinese. The list's names are separated by commas or by CR LF pairs.
/// </summary>
public static class Language
{
    public const SystemLanguage Fallback = SystemLanguage.ChineseTraditional;

    /// <summary>The stored setting that keeps the player's pick.</summary>
    public const string StoredKey = "Language";

    private static SystemLanguage? picked;

    static Language() => WorldResets.Join(Reset);

    public static List<string>? langList { get; private set; }

    public static SystemLanguage GetLanguage()
    {
        if (langList == null)
        {
            var text = Assets.LoadText("Language") ?? string.Empty;
            Log.Info(text);
            langList = [.. text.Replace("\r\n", ",", StringComparison.Ordinal).Split(',')];
        }
        if (picked is { } language) return language;
        if (Application.LanguageOverride == null && Listed(StoredSettings.GetString(StoredKey)) is { } stored) return stored;
        return Listed(Application.SystemLanguage.ToString()) ?? Fallback;
    }

    /// <summary>The player's pick: the language of the rest of the run, and stored for the next starts.</summary>
    public static void Pick(SystemLanguage language)
    {
        picked = language;
        StoredSettings.SetString(StoredKey, language.ToString());
        StoredSettings.Save();
    }

    /// <summary>Forgets the list and the pick of this run, so the next question reads them again.</summary>
    internal static void Reset()
    {
        langList = null;
        picked = null;
    }

    /// <summary>The language of that exact name when the list names it.</summary>
    private static SystemLanguage? Listed(string name) =>
        langList!.Contains(name) && Enum.TryParse<SystemLanguage>(name, false, out var language) && language.ToString() == name ? language : null;
}
