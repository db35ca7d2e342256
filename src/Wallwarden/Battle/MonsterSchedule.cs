using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Wallwarden.Data;

namespace Wallwarden.Battle;

/// <summary>
/// A level's spawn schedule: for each of the three caves, batches keyed by the schedule second
/// as decimal text, each an array of the monster count and the monster id (numbers or texts).
/// The keys are written out once and a batch read is kept, so the per-second checks make no text
/// once the pools' plan has read the schedule.
/// </summary>
public sealed class MonsterSchedule
{
    private readonly JsonObject[] caves;
    private readonly (string Cave1, string Cave2, string Cave3) source;
    private readonly string[] secondKeys;
    private readonly (int Count, string Id)?[][] read;

    /// <summary>Reads the level's <c>time</c> and its three cave columns; a column that is not an object fails here.</summary>
    public MonsterSchedule(levelData level)
    {
        Time = level.time;
        source = (level.mon_cave01, level.mon_cave02, level.mon_cave03);
        caves = [LayoutText.ParseObject(level.mon_cave01), LayoutText.ParseObject(level.mon_cave02), LayoutText.ParseObject(level.mon_cave03)];
        secondKeys = new string[Math.Max(Time, 0)];
        for (var i = 0; i < secondKeys.Length; i++) secondKeys[i] = i.ToString(CultureInfo.InvariantCulture);
        read = new (int, string)?[caves.Length][];
        for (var i = 0; i < read.Length; i++) read[i] = new (int, string)?[secondKeys.Length];
    }

    /// <summary>Whether this schedule was read from <paramref name="level"/>'s columns as they stand.</summary>
    public bool IsOf(levelData level) =>
        level.time == Time && ReferenceEquals(level.mon_cave01, source.Cave1) && ReferenceEquals(level.mon_cave02, source.Cave2) && ReferenceEquals(level.mon_cave03, source.Cave3);

    /// <summary>Length of the schedule in seconds; keys at this second and later are never used.</summary>
    public int Time { get; }

    public int CaveCount => caves.Length;

    /// <summary>
    /// The batch of <paramref name="cave"/> (0 to 2) at schedule second <paramref name="second"/>.
    /// A count that is not numeric fails here, at the batch's second.
    /// </summary>
    public bool TryGetBatch(int cave, int second, out int count, out string monsterId)
    {
        count = 0;
        monsterId = string.Empty;
        if (second < 0 || second >= secondKeys.Length) return false;
        if (read[cave][second] is { } known)
        {
            (count, monsterId) = known;
            return true;
        }
        if (!caves[cave].TryGetPropertyValue(secondKeys[second], out var node)) return false;
        if (node is not JsonArray batch) throw new FormatException($"the batch of cave {cave + 1} at second {second} is not an array");
        count = ReadCount(batch[0]);
        monsterId = ReadText(batch[1]);
        read[cave][second] = (count, monsterId);
        return true;
    }

    private static int ReadCount(JsonNode? node) =>
        node is JsonValue value && value.GetValueKind() == JsonValueKind.Number
            ? value.GetValue<int>()
            : int.Parse(ReadText(node), NumberStyles.Integer, CultureInfo.InvariantCulture);

    private static string ReadText(JsonNode? node) =>
        node is JsonValue value && value.GetValueKind() == JsonValueKind.String
            ? value.GetValue<string>()
            : node?.ToJsonString() ?? throw new FormatException("a schedule batch lacks its count or monster id");
}
