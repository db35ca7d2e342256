using System.Globalization;
using System.Text;

namespace Wallwarden.Bot;

/// <summary>The balance report of a bot's run: one CSV line a level, and the chart as a PNG beside it.</summary>
public static class BotReport
{
    public const string Header = "level,wins,losses,battle_seconds,gold_earned,gold_spent,weapon_levels";

    /// <summary>Writes <paramref name="path"/> and the chart with the same name and ".png".</summary>
    public static void Write(BotJournal journal, string path)
    {
        var levels = new List<LevelRecord>(journal.Levels);
        File.WriteAllText(path, Csv(levels));
        PngWriter.Write(Path.ChangeExtension(path, ".png"), BalanceChart.Width, BalanceChart.Height, BalanceChart.Draw(levels));
        Engine.Log.Info($"bot: report written to {path}");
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
}
