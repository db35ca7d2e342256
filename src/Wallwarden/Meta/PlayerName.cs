using System.Globalization;
using System.Text;
using Wallwarden.Data;
using Wallwarden.Engine;

namespace Wallwarden.Meta;

/// <summary>
/// The name the player gives themself in the ranking, stored as "PlayerName": at most 16
/// characters, without surrounding blanks, control or format characters (a direction override or a
/// zero-width character would reorder or hide what follows it in the ranking), and always shown as plain text.
/// No name (or one that cleans to nothing) shows as "player".
/// </summary>
internal static class PlayerName
{
    public const string Key = "PlayerName";
    public const string Default = "player";
    public const int MaxLength = 16;

    /// <summary>The stored name as it is shown; a stored value from an edited settings file is cleaned the same way.</summary>
    public static string Shown()
    {
        var name = Clean(StoredSettings.GetString(Key));
        return name.Length > 0 ? name : TextId.Of(TextId.DefaultPlayerName, Default);
    }

    /// <summary>Stores the typed name once cleaned; false (and nothing stored) when nothing is left of it.</summary>
    public static bool Store(string typed)
    {
        var name = Clean(typed);
        if (name.Length == 0) return false;
        StoredSettings.SetString(Key, name);
        StoredSettings.Save();
        return true;
    }

    /// <summary>
    /// Trimmed; control and format characters and broken character pairs dropped; a letter and
    /// the combining marks after it composed where they can be (NFC), so "e" and a diaeresis are
    /// stored as the one "ë" the font draws; cut to <see cref="MaxLength"/> at a whole character.
    /// </summary>
    public static string Clean(string? typed)
    {
        var plain = new StringBuilder();
        foreach (var rune in (typed ?? string.Empty).Trim().EnumerateRunes())
        {
            if (Plain(rune)) plain.Append(rune.ToString());
        }
        var kept = new StringBuilder();
        foreach (var rune in plain.ToString().Normalize(NormalizationForm.FormC).EnumerateRunes())
        {
            if (kept.Length + rune.Utf16SequenceLength > MaxLength) break;
            kept.Append(rune.ToString());
        }
        return kept.ToString().Trim();
    }

    /// <summary>
    /// A character that shows as itself: not a control, a format character (direction marks and
    /// overrides, zero-width joiners and spaces), a line or paragraph separator, or the stand-in
    /// that a lone half of a character pair reads as.
    /// </summary>
    private static bool Plain(Rune rune) =>
        rune != Rune.ReplacementChar && Rune.GetUnicodeCategory(rune) is not (UnicodeCategory.Control or UnicodeCategory.Format
            or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse);
}
