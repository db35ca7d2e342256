using System.Globalization;
using Wallwarden.Engine;

namespace Wallwarden.Data;

/// <summary>Texts of the language table with their numbers filled in, in the run's language.</summary>
public static class GameText
{
    /// <summary>The table texts whose broken placeholders were logged already: each is logged once a run.</summary>
    private static readonly HashSet<string> BrokenTexts = [];

    /// <summary>The text <paramref name="id"/> with its "{0}" filled in.</summary>
    /// <remarks><paramref name="fallback"/> is the English row, used only before the tables are read.</remarks>
    public static string Format(int id, string fallback, object argument) => Fill(TextId.Of(id, fallback), argument);

    /// <summary>The text <paramref name="id"/> with its "{0}" and "{1}" filled in.</summary>
    public static string Format(int id, string fallback, object first, object second) => Fill(TextId.Of(id, fallback), first, second);

    /// <summary>A level as the language writes it everywhere: a weapon's, a building's, a battle's.</summary>
    public static string Level(object level) => Format(TextId.LevelForm, "Lv.{0}", level);

    /// <summary>
    /// <paramref name="text"/> with its placeholders filled in. A text of the tables whose
    /// placeholders are broken (an unclosed brace, a number past the arguments) is shown as
    /// written, and logged the first time, rather than failing the screen that shows it.
    /// </summary>
    public static string Fill(string text, params ReadOnlySpan<object?> arguments)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, arguments);
        }
        catch (FormatException)
        {
            lock (BrokenTexts)
            {
                if (BrokenTexts.Add(text)) Log.Error($"the text '{text}' has a broken placeholder; it is shown as written");
            }
            return text;
        }
    }
}
