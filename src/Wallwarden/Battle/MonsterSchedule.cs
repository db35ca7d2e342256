using System.Globalization;
using System.Text.Json.Nodes;
using Wallwarden.Data;
using Wallwarden.Engine;

namespace Wallwarden.Battle;

/// <summary>
/// A level's spawn schedule: for each of the three caves, batches keyed by the schedule second
/// as decimal text, each an array of the monster count and the monster id (numbers or texts).
/// The whole schedule is read and checked when it is made, so the per-second checks make no text
/// and never fail: a cave column that is not an object, a batch that is not a count and a monster
/// id, or a monster id the monster table has no row for is logged once, with its level, cave and
/// second, and left out. A length of spawning that cannot be (below 0 or above an hour) is logged
/// and the schedule ends after its last batch, so the level can still be won.
/// </summary>
public sealed class MonsterSchedule
{
    /// <summary>The longest length of spawning taken as written.</summary>
    public const int MaxSeconds = 60 * 60;

    private readonly Dictionary<int, (int Count, string MonsterId)>[] caves;
    private readonly (int Time, string Cave1, string Cave2, string Cave3) source;

    /// <param name="level">The level's row.</param>
    /// <param name="hasMonster">Whether a monster id has a row; without it, any whole number is taken.</param>
    public MonsterSchedule(levelData level, Func<int, bool>? hasMonster = null)
    {
        source = (level.time, level.mon_cave01, level.mon_cave02, level.mon_cave03);
        string[] columns = [level.mon_cave01, level.mon_cave02, level.mon_cave03];
        caves = new Dictionary<int, (int, string)>[columns.Length];
        for (var i = 0; i < columns.Length; i++) caves[i] = Read(level.id, i, columns[i], hasMonster ?? (static _ => true));
        Time = LengthOf(level);
    }

    /// <summary>Whether this schedule was read from <paramref name="level"/>'s columns as they stand.</summary>
    public bool IsOf(levelData level) =>
        level.time == source.Time && ReferenceEquals(level.mon_cave01, source.Cave1) && ReferenceEquals(level.mon_cave02, source.Cave2) && ReferenceEquals(level.mon_cave03, source.Cave3);

    /// <summary>Length of the schedule in seconds; keys at this second and later are never used.</summary>
    public int Time { get; }

    public int CaveCount => caves.Length;

    /// <summary>The batch of <paramref name="cave"/> (0 to 2) at schedule second <paramref name="second"/>.</summary>
    public bool TryGetBatch(int cave, int second, out int count, out string monsterId)
    {
        (count, monsterId) = (0, string.Empty);
        if (second < 0 || second >= Time || !caves[cave].TryGetValue(second, out var batch)) return false;
        (count, monsterId) = batch;
        return true;
    }

    private int LengthOf(levelData level)
    {
        if (level.time is >= 0 and <= MaxSeconds) return level.time;
        var length = caves.Max(static cave => cave.Count == 0 ? 0 : cave.Keys.Max() + 1);
        Log.Error($"level {level.id}: {level.time} seconds of spawning cannot be; the schedule ends after its last batch, at {length} s");
        return length;
    }

    private static Dictionary<int, (int, string)> Read(int level, int cave, string column, Func<int, bool> hasMonster)
    {
        var batches = new Dictionary<int, (int, string)>();
        var where = $"level {level}, cave {cave + 1}";
        try
        {
            foreach (var (key, node) in LayoutText.ParseObject(column))
            {
                if (Batch(key, node, hasMonster, out var second, out var batch) is { } fault) Log.Error($"{where}, second '{key}': {fault}; left out");
                else batches[second] = batch;
            }
        }
        catch (Exception e) when (LayoutNumber.IsBadText(e))
        {
            Log.Error($"{where}: the schedule '{column}' is not a JSON object of batches; no monster comes from this cave");
            batches.Clear();
        }
        return batches;
    }

    /// <summary>Reads one batch; returns what is wrong with it, or null.</summary>
    private static string? Batch(string key, JsonNode? node, Func<int, bool> hasMonster, out int second, out (int, string) batch)
    {
        batch = default;
        if (!int.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out second)) return "the key is not a second";
        if (node is not JsonArray { Count: 2 } pair) return $"{node?.ToJsonString() ?? "null"} is not a batch of a count and a monster id";
        if (!LayoutNumber.TryRead(pair[0], out var count) || count < 0) return $"the count {pair[0]?.ToJsonString() ?? "null"} is not a whole number of monsters";
        if (!LayoutNumber.TryRead(pair[1], out var monster)) return $"the monster id {pair[1]?.ToJsonString() ?? "null"} is not a number";
        if (!hasMonster(monster)) return $"the monster table has no monster {monster}";
        batch = (count, monster.ToString(CultureInfo.InvariantCulture));
        return null;
    }
}
