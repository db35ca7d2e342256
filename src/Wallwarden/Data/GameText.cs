using System.Globalization;

namespace Wallwarden.Data;

/// <summary>Texts of the language table with their numbers filled in, in the run's language.</summary>
public static class GameText
{
    /// <summary>The text <paramref name="id"/> with its "{0}" filled in; <paramref name="fallback"/> is the English row, used only before the tables are read.</summary>
    public static string Format(int id, string fallback, object argument) =>
        string.Format(CultureInfo.InvariantCulture, TextId.Of(id, fallback), argument);

    /// <summary>A level as the language writes it everywhere: a weapon's, a building's, a battle's.</summary>
    public static string Level(object level) => Format(TextId.LevelForm, "Lv.{0}", level);
}
