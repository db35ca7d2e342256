using System.Globalization;
using System.Text;
using Wallwarden.Engine;

namespace Wallwarden.Bot;

/// <summary>The balance report of a bot's run: one CSV line a level, and the chart as a PNG beside it.</summary>
public static class BotReport
{
    public const string Header = "level,wins,losses,battle_seconds,gold_earned,gold_spent,weapon_levels";

    /// <summary>
    /// Why the report cannot go to <paramref name="path"/> and its chart beside it, or null when
    /// both can be written: asked at start, so that a bad path fails before the run, not after it.
    /// A file that was not there is not left behind.
    /// </summary>
    public static string? CannotWrite(string path)
    {
        foreach (var file in new[] { path, ChartPath(path) })
        {
            try
            {
                RegularFile.CheckWritable(file);
                var existed = File.Exists(file);
                using (new FileStream(file, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite))
                {
                }
                if (!existed) File.Delete(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                return e.Message;
            }
        }
        return null;
    }

    /// <summary>Writes <paramref name="path"/> and the chart with the same name and ".png".</summary>
    public static void Write(BotJournal journal, string path)
    {
        var levels = new List<LevelRecord>(journal.Levels);
        RegularFile.CheckWritable(path);
        File.WriteAllText(path, Csv(levels));
        PngWriter.Write(ChartPath(path), BalanceChart.Width, BalanceChart.Height, BalanceChart.Draw(levels));
        Engine.Log.Say($"bot: report written to {path}");
    }

    public static string Csv(IEnumerable<LevelRecord> levels)
    {
        var text = new StringBuilder(Header).Append('\n');
        foreach (var r in levels)
        {
            text.Append(CultureInfo.InvariantCulture, $"{r.Level},{r.Wins},{r.Losses},{r.BattleSeconds:F1},{r.GoldEarned},{r.GoldSpent},{r.WeaponLevels}\n");
        }
        return text.ToString();
    }

    private static string ChartPath(string path) => Path.ChangeExtension(path, ".png");
}
