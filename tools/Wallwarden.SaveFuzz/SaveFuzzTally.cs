/*
 * Gathers the outcomes of the fuzz campaign and prints them as a table. For each damage the
 * campaign fetches its kind's row through the indexer and raises the row's public fields directly.
 * The totals are summed from the rows at each read, so they need no updating.
 */
using System.Globalization;
using System.Text;

namespace Wallwarden.SaveFuzz;

/// <summary>The campaign's counts, one row per kind of damage, and the damages that broke a rule.</summary>
public sealed class SaveFuzzTally
{
    private readonly Dictionary<string, Row> rows = [];

    public List<string> Broken { get; } = [];

    public int Tried => rows.Values.Sum(r => r.Tried);
    public int ChangedSilently => rows.Values.Sum(r => r.ChangedSilently);
    public int BackupsLost => rows.Values.Sum(r => r.BackupLost);
    public int Crashed => rows.Values.Sum(r => r.Crashed);
    public int Hung => rows.Values.Sum(r => r.Hung);

    /// <summary>
    /// A kind's first lookup, even a mere read, stores an empty row that the table then shows.
    /// </summary>
    public Row this[string kind] => rows.TryGetValue(kind, out var row) ? row : rows[kind] = new Row();

    /// <summary>The rows as a Markdown table, in the order the kinds were first met, with a total.</summary>
    public override string ToString()
    {
        var text = new StringBuilder("| damage | tried | refused, backup read | read unchanged | crashed | hung | changed silently | backup lost |\n|---|---:|---:|---:|---:|---:|---:|---:|\n");
        // The counts go in by position, so their order must match the header's seven number
        // columns.
        foreach (var (kind, r) in rows) Line(text, kind, r.Tried, r.Refused, r.Unchanged, r.Crashed, r.Hung, r.ChangedSilently, r.BackupLost);
        Line(text, "together", Tried, rows.Values.Sum(r => r.Refused), rows.Values.Sum(r => r.Unchanged), Crashed, Hung, ChangedSilently, BackupsLost);
        return text.ToString();
    }

    private static void Line(StringBuilder text, string kind, params int[] counts) =>
        text.Append("| ").Append(kind).Append(" | ")
            .AppendJoin(" | ", counts.Select(c => c.ToString("N0", CultureInfo.InvariantCulture))).Append(" |\n");

    /// <summary>
    /// A class, so that increments through the indexer reach the stored row. Tried equals Refused +
    /// Unchanged + Crashed + ChangedSilently; Hung and BackupLost overlap these.
    /// </summary>
    public sealed class Row
    {
        public int Tried;
        public int Refused;
        public int Unchanged;
        public int Crashed;
        public int Hung;
        public int ChangedSilently;
        public int BackupLost;
    }
}
