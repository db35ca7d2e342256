namespace Wallwarden.Battle;

/// <summary>
/// How many monsters a level's waves can have on the map at once, in all and of each kind, so that
/// their pools can be filled before the first wave. Every batch of the schedule is laid out in time
/// (second 0 comes 1 s after the start, a batch's monsters 0.2 s apart) and each monster counted
/// for the seconds it lives: its walk from its cave to the wall and its death, as
/// <c>lifeSeconds(kind, cave)</c> tells. Monsters that live longer (held up at the wall) make the
/// pools grow in play; a batch the schedule cannot read is left out, as it fails when it comes.
/// </summary>
public sealed class MonsterPoolPlan
{
    private readonly Dictionary<string, int> byKind;
    private readonly int[] byCave;

    private MonsterPoolPlan(int monsters, Dictionary<string, int> byKind, int[] byCave, int batches)
    {
        Monsters = monsters;
        this.byKind = byKind;
        this.byCave = byCave;
        Batches = batches;
    }

    /// <summary>The most monsters alive at one moment.</summary>
    public int Monsters { get; }

    /// <summary>The most monsters of each kind (by monster id) alive at one moment.</summary>
    public IReadOnlyDictionary<string, int> ByKind => byKind;

    /// <summary>The most monsters of each cave alive at one moment, by cave index.</summary>
    public IReadOnlyList<int> ByCave => byCave;

    /// <summary>The most batches at once that still have monsters to let out after their first.</summary>
    public int Batches { get; }

    /// <summary>
    /// <paramref name="monsters"/> monsters of one kind kept alive, spread evenly over
    /// <paramref name="caveCount"/> caves, each that dies replaced at once: while a whole crowd
    /// dies together it is on the map twice, the dying and their replacements.
    /// </summary>
    public static MonsterPoolPlan Crowd(string kind, int monsters, int caveCount)
    {
        var most = 2 * monsters;
        var byCave = new int[caveCount];
        for (var cave = 0; cave < caveCount; cave++) byCave[cave] = (most + caveCount - 1 - cave) / caveCount;
        return new MonsterPoolPlan(most, new Dictionary<string, int> { [kind] = most }, byCave, 0);
    }

    public static MonsterPoolPlan For(MonsterSchedule schedule, Func<string, int, float> lifeSeconds)
    {
        var changes = new List<Change>();
        var batches = new List<Change>();
        for (var cave = 0; cave < schedule.CaveCount; cave++)
        {
            for (var second = 0; second < schedule.Time; second++)
            {
                if (!schedule.TryGetBatch(cave, second, out var count, out var kind)) continue;
                var life = lifeSeconds(kind, cave);
                var start = 1 + second;
                for (var i = 0; i < count; i++)
                {
                    var born = start + i * (double)MonsterManager.BatchSpacing;
                    changes.Add(new(born, 1, kind, cave));
                    changes.Add(new(born + life, -1, kind, cave));
                }
                if (count <= 1) continue;
                batches.Add(new(start, 1, kind, cave));
                batches.Add(new(start + (count - 1) * (double)MonsterManager.BatchSpacing, -1, kind, cave));
            }
        }
        return Peaks(Sorted(changes), schedule.CaveCount, Peak(Sorted(batches)));
    }

    /// <summary>In time order; at one moment a monster (or batch) leaves before the next one comes.</summary>
    private static List<Change> Sorted(List<Change> changes)
    {
        changes.Sort(static (a, b) => a.Time != b.Time ? a.Time.CompareTo(b.Time) : a.Step.CompareTo(b.Step));
        return changes;
    }

    private static int Peak(List<Change> changes)
    {
        var total = 0;
        var peak = 0;
        foreach (var change in changes)
        {
            total += change.Step;
            peak = Math.Max(peak, total);
        }
        return peak;
    }

    private static MonsterPoolPlan Peaks(List<Change> changes, int caveCount, int batches)
    {
        var alive = new Dictionary<string, int>();
        var peaks = new Dictionary<string, int>();
        var aliveByCave = new int[caveCount];
        var byCave = new int[caveCount];
        foreach (var (_, step, kind, cave) in changes)
        {
            var now = alive[kind] = alive.GetValueOrDefault(kind) + step;
            peaks[kind] = Math.Max(peaks.GetValueOrDefault(kind), now);
            aliveByCave[cave] += step;
            byCave[cave] = Math.Max(byCave[cave], aliveByCave[cave]);
        }
        return new MonsterPoolPlan(Peak(changes), peaks, byCave, batches);
    }

    private readonly record struct Change(double Time, int Step, string Kind, int Cave);
}
