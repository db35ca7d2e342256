using Wallwarden.Engine;
using Wallwarden.Engine.Assets;

// The list keeps the name the rest of the game reads it by.
#pragma warning disable IDE1006

namespace Wallwarden.Data;

/// <summary>
/// Picks the language of the run: the device's language when the "Language" list names it, else
/// traditional Chinese. The list's names are separated by commas or by CR LF pairs.
/// </summary>
public static class Language
{
    public const SystemLanguage Fallback = SystemLanguage.ChineseTraditional;

    public static List<string>? langList { get; private set; }

    public static SystemLanguage GetLanguage()
    {
        if (langList == null)
        {
            var text = Assets.LoadText("Language") ?? string.Empty;
            Log.Info(text);
            langList = [.. text.Replace("\r\n", ",", StringComparison.Ordinal).Split(',')];
        }
        var device = Application.SystemLanguage;
        return langList.Contains(device.ToString()) ? device : Fallback;
    }

    /// <summary>Forgets the list, so the next question reads it again.</summary>
    internal static void Reset() => langList = null;
}
