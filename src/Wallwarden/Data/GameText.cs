using System.Globalization;
using Wallwarden.Engine;
using Wallwarden.Framework;

namespace Wallwarden.Data;

/// <summary>
/// A text of the language table in the run's language, by id (<see cref="TextId"/>). An id the
/// table lacks is a data error: it is logged and shows as its number, never as a text of another language.
/// </summary>
public static class GameText
{
    public static string Get(int id)
    {
        if (GameEntity.Data?.LocalData.TryGetValue(id, out var row) == true) return row.content;
        Log.Error($"language table has no text {id}");
        return id.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The text with its "{0}" filled in.</summary>
    public static string Format(int id, object argument) => string.Format(CultureInfo.InvariantCulture, Get(id), argument);
}
