/*
 * Turns the text cells of a table row into typed field values. For maps a field type to a
 * converter, which finds its cells through the offsets in the column's attribute, parses them and
 * sets the property by reflection. One-cell converters go through TryCell and the array, list and
 * map converters through Range, so a short row is logged by the former and merely shortens the
 * result of the latter. Int, long and string key columns also write the row's keyInt or keyString.
 */
using System.Globalization;

namespace Wallwarden.Data;

/// <summary>
/// The converters of the column plan, one per supported field type. An empty cell reads as 0
/// wherever a number is parsed; a cell that is not a number, or a one-cell column past the end of
/// a short row, is logged and leaves the field at its default.
/// </summary>
internal static class CellConverters
{
    /// <summary>The converter for a field type, tested in a fixed order; null when the type is not supported.</summary>
    public static ActionObj? For(Type type)
    {
        // Types are compared exactly, so a nullable int, an enum or a List<int> gets null and
        // needs its own converter here.
        if (type == typeof(int)) return SetInt;
        if (type == typeof(long)) return SetLong;
        if (type == typeof(int[])) return SetIntArray;
        if (type == typeof(string)) return SetText;
        if (type == typeof(List<string>)) return SetTextList;
        if (type == typeof(string[])) return SetTextArray;
        if (type == typeof(float)) return SetFloat;
        if (type == typeof(bool)) return SetBool;
        if (type == typeof(Dictionary<int, int>)) return SetIntMap;
        if (type == typeof(Dictionary<int, float>)) return SetFloatMap;
        return null;
    }

    private static void SetInt(DataSet row, string[] cells, PropListInfo info)
    {
        if (!TryCell(cells, info, out var cell)) return;
        var value = ParseInt(cell, info);
        info.prop.SetValue(row, value);
        // An empty or unreadable key cell gives key 0, since the parsed value is used.
        if (info.attr.isKey) row.keyInt = value;
    }

    private static void SetLong(DataSet row, string[] cells, PropListInfo info)
    {
        if (!TryCell(cells, info, out var cell)) return;
        var value = ParseNumber<long>(cell, info, long.TryParse, NumberStyles.Integer);
        info.prop.SetValue(row, value);
        // A long key keeps only its low 32 bits: 4294967297 becomes 1, so long keys that differ by
        // a multiple of 2^32 share one keyInt.
        if (info.attr.isKey) row.keyInt = unchecked((int)value);
    }

    private static void SetIntArray(DataSet row, string[] cells, PropListInfo info)
    {
        var values = new List<int>();
        // A bad or empty cell still adds a 0, which keeps later values at their positions.
        foreach (var cell in Range(cells, info)) values.Add(ParseInt(cell, info));
        info.prop.SetValue(row, values.ToArray());
    }

    private static void SetText(DataSet row, string[] cells, PropListInfo info)
    {
        if (!TryCell(cells, info, out var cell)) return;
        info.prop.SetValue(row, WithLineBreaks(cell));
        // The key is the raw cell, while the property holds the text with its line breaks put in;
        // the two differ when the cell contains a written \n.
        if (info.attr.isKey) row.keyString = cell;
    }

    private static void SetTextList(DataSet row, string[] cells, PropListInfo info) =>
        info.prop.SetValue(row, Range(cells, info).Select(WithLineBreaks).ToList());

    private static void SetTextArray(DataSet row, string[] cells, PropListInfo info) =>
        info.prop.SetValue(row, Range(cells, info).Select(WithLineBreaks).ToArray());

    private static void SetFloat(DataSet row, string[] cells, PropListInfo info)
    {
        if (TryCell(cells, info, out var cell)) info.prop.SetValue(row, ParseNumber<float>(cell, info, float.TryParse, NumberStyles.Float));
    }

    private static void SetBool(DataSet row, string[] cells, PropListInfo info)
    {
        // Any number but 0 is true. The word "true" is not a number, so it is logged and reads as
        // false.
        if (TryCell(cells, info, out var cell)) info.prop.SetValue(row, ParseInt(cell, info) != 0);
    }

    /// <summary>Keys count from the column's first cell; cells holding 0 or less make no entry.</summary>
    private static void SetIntMap(DataSet row, string[] cells, PropListInfo info)
    {
        var map = new Dictionary<int, int>();
        var index = 0;
        foreach (var cell in Range(cells, info))
        {
            var value = ParseInt(cell, info);
            if (value > 0) map[index] = value;
            // Counts skipped cells too, so keys stay tied to columns: cells 5, 0, 7 give the
            // entries 0 to 5 and 2 to 7.
            index++;
        }
        info.prop.SetValue(row, map);
    }

    private static void SetFloatMap(DataSet row, string[] cells, PropListInfo info)
    {
        var map = new Dictionary<int, float>();
        var index = 0;
        // Unlike the int map, zero and negative values keep their entries here.
        foreach (var cell in Range(cells, info)) map[index++] = ParseNumber<float>(cell, info, float.TryParse, NumberStyles.Float);
        info.prop.SetValue(row, map);
    }

    /// <summary>The cells from the column's first to its last, stopping at the row's end.</summary>
    private static IEnumerable<string> Range(string[] cells, PropListInfo info)
    {
        // offsetEnd is inclusive. With offset 2, offsetEnd 5 and a row of four cells, end is 3 and
        // cells 2 and 3 are returned; an offset past the row's end returns nothing and logs
        // nothing.
        var end = Math.Min(info.attr.offsetEnd, cells.Length - 1);
        for (var i = info.attr.offset; i <= end; i++) yield return cells[i];
    }

    private static bool TryCell(string[] cells, PropListInfo info, out string cell)
    {
        if (info.attr.offset < cells.Length)
        {
            cell = cells[info.attr.offset];
            return true;
        }
        cell = string.Empty;
        Engine.Log.Error($"{DataSet.ParseContext}: the row has no cell {info.attr.offset} for {info.prop.Name}");
        return false;
    }

    /// <summary>
    /// Replaces the two characters backslash and n with a real line break.
    /// </summary>
    private static string WithLineBreaks(string cell) => cell.Replace("\\n", "\n", StringComparison.Ordinal);

    private static int ParseInt(string cell, PropListInfo info) => ParseNumber<int>(cell, info, int.TryParse, NumberStyles.Integer);

    /// <summary>
    /// Needed because Func cannot describe an out parameter; it also selects the TryParse overload
    /// that takes a style and a culture.
    /// </summary>
    private delegate bool NumberParser<T>(string text, NumberStyles style, IFormatProvider provider, out T value);

    private static T ParseNumber<T>(string cell, PropListInfo info, NumberParser<T> parse, NumberStyles style)
        where T : struct
    {
        if (cell.Length == 0) return default;
        // The invariant culture makes the dot the decimal sign everywhere: "1.5" parses as a
        // float, "1,5" is logged. A whole number outside its type's range, such as 3000000000 for
        // an int, also fails here and becomes 0.
        if (parse(cell, style, CultureInfo.InvariantCulture, out var value)) return value;
        Engine.Log.Error($"{DataSet.ParseContext}: '{cell}' in {info.prop.Name} is not a number");
        return default;
    }
}
