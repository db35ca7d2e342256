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

    private MonsterPoolPlan(int monsters, Dictionary<string, int> byKind)
    {
        Monsters = monsters;
        this.byKind = byKind;
    }

    /// <summary>The most monsters alive at one moment.</summary>
    public int Monsters { get; }

    /// <summary>The most monsters of each kind (by monster id) alive at one moment.</summary>
    public IReadOnlyDictionary<string, int> ByKind => byKind;

    public static MonsterPoolPlan For(MonsterSchedule schedule, Func<string, int, float> lifeSeconds)
    {
        var changes = new List<(double Time, int Step, string Kind)>();
        for (var cave = 0; cave < schedule.CaveCount; cave++)
        {
            for (var second = 0; second < schedule.Time; second++)
            {
                if (!schedule.TryGetBatch(cave, second, out var count, out var kind)) continue;
                var life = lifeSeconds(kind, cave);
                for (var i = 0; i < count; i++)
                {
                    var born = 1 + second + i * (double)MonsterManager.BatchSpacing;
                    changes.Add((born, 1, kind));
                    changes.Add((born + life, -1, kind));
                }
            }
        }
        // At one moment a monster leaves before the next one comes.
        changes.Sort((a, b) => a.Time != b.Time ? a.Time.CompareTo(b.Time) : a.Step.CompareTo(b.Step));
        return Peaks(changes);
    }

    private static MonsterPoolPlan Peaks(List<(double Time, int Step, string Kind)> changes)
    {
        var alive = new Dictionary<string, int>();
        var peaks = new Dictionary<string, int>();
        var total = 0;
        var peak = 0;
        foreach (var (_, step, kind) in changes)
        {
            total += step;
            peak = Math.Max(peak, total);
            var now = alive[kind] = alive.GetValueOrDefault(kind) + step;
            peaks[kind] = Math.Max(peaks.GetValueOrDefault(kind), now);
        }
        return new MonsterPoolPlan(peak, peaks);
    }
}
