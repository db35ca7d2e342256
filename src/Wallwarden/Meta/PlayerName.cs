using System.Text;
using Wallwarden.Engine;

namespace Wallwarden.Meta;

/// <summary>
/// The name the player gives themself in the ranking, stored as "PlayerName": at most 16
/// characters, without surrounding blanks or control characters, and always shown as plain text.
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
        return name.Length > 0 ? name : Default;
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

    /// <summary>Trimmed, control characters dropped, cut to <see cref="MaxLength"/> without splitting a character pair.</summary>
    public static string Clean(string? typed)
    {
        var kept = new StringBuilder();
        foreach (var c in (typed ?? string.Empty).Trim())
        {
            if (!char.IsControl(c)) kept.Append(c);
        }
        var length = Math.Min(kept.Length, MaxLength);
        if (length > 0 && length < kept.Length && char.IsHighSurrogate(kept[length - 1])) length--;
        return kept.ToString(0, length).Trim();
    }
}
