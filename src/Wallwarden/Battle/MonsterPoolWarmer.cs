using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Engine.Animation;
using Wallwarden.Engine.Assets;
using Wallwarden.Framework;

namespace Wallwarden.Battle;

/// <summary>
/// Fills the pools, while a level opens, with what its waves will take from them: as many monsters
/// as the <see cref="MonsterPoolPlan"/> finds alive at once, and of each look that many skeletons,
/// each with the track entries of its clips ready. The pools only grow, so a level after another
/// makes only what the earlier ones did not. The skeleton templates it loads are kept, so that a
/// monster takes its skeleton at once rather than after a load.
/// </summary>
internal sealed class MonsterPoolWarmer
{
    private readonly Dictionary<string, Template> skeletons = [];
    private readonly HashSet<string> loading = [];
    private readonly List<SceneObject> taken = [];

    public bool TryGetSkeleton(string resId, out Template template) => skeletons.TryGetValue(resId, out template!);

    /// <summary>Fills the pools for <paramref name="schedule"/> and gives the plan it filled them by.</summary>
    public MonsterPoolPlan Fill(MonsterManager manager, MonsterSchedule schedule)
    {
        var table = GameEntity.Data.MonsterData;
        var plan = MonsterPoolPlan.For(schedule, (kind, cave) => LifeSeconds(manager, Row(table, kind), cave));
        var monster = Templates.Find(manager.MonsterTemplate) ?? throw new InvalidOperationException($"no template at '{manager.MonsterTemplate}'");
        FillUp(monster, plan.Monsters, manager.Transform, RoomForSkeleton);
        foreach (var (look, count) in Looks(table, plan)) FillSkeletons(manager, look, count);
        return plan;
    }

    /// <summary>The seconds a monster of <paramref name="row"/> lives from its cave to the wall, and dying; for ever when it does not walk.</summary>
    private static float LifeSeconds(MonsterManager manager, monsterData? row, int cave)
    {
        if (row == null || row.Move <= 0) return float.PositiveInfinity;
        var path = manager.MonsterMove_PtahPos[cave].MonsterMove_PtahPos;
        var from = MonsterManager.SpawnPoint(manager.Start_Monster_PosList[cave]);
        var length = 0f;
        foreach (var point in path)
        {
            length += System.Numerics.Vector3.Distance(from, point.Position);
            from = point.Position;
        }
        return length / (row.Move / 100f) + EnemyDeadState.DeathDuration;
    }

    private static monsterData? Row(DataSetDict<monsterData> table, string kind) =>
        int.TryParse(kind, out var id) && table.TryGetValue(id, out var row) ? row : null;

    /// <summary>The skeletons of each look: kinds that share a look share its pool.</summary>
    private static Dictionary<string, int> Looks(DataSetDict<monsterData> table, MonsterPoolPlan plan)
    {
        var looks = new Dictionary<string, int>();
        foreach (var (kind, count) in plan.ByKind)
        {
            if (Row(table, kind) is { } row) looks[row.res_id] = looks.GetValueOrDefault(row.res_id) + count;
        }
        return looks;
    }

    private void FillSkeletons(MonsterManager manager, string look, int count)
    {
        if (skeletons.TryGetValue(look, out var known))
        {
            FillUp(known, count, manager.Transform, PrimeClips);
            return;
        }
        if (!loading.Add(look)) return;
        Reference.LoadTemplates(Reference.MonsterPath + look, template =>
        {
            loading.Remove(look);
            skeletons[look] = template;
            FillUp(template, count, manager.Transform, PrimeClips);
        });
    }

    /// <summary>Makes idle instances of <paramref name="template"/> until the pool holds <paramref name="count"/>, each readied by <paramref name="ready"/>.</summary>
    private void FillUp(Template template, int count, RectTransform parent, Action<SceneObject>? ready)
    {
        // Everything is taken before anything goes back, so that each take makes a new instance.
        for (var i = ObjectPool.IdleCount(template); i < count; i++)
        {
            var instance = ObjectPool.Take(template, parent);
            ready?.Invoke(instance);
            taken.Add(instance);
        }
        foreach (var instance in taken) ObjectPool.Return(instance);
        taken.Clear();
    }

    /// <summary>A monster takes its skeleton as a child when it comes; the room for it is made here.</summary>
    private static void RoomForSkeleton(SceneObject monster) => monster.Transform.ReserveChildren(1);

    /// <summary>Plays two clips and clears the track, so that the skeleton's first lives find their track entries made.</summary>
    private static void PrimeClips(SceneObject skeleton)
    {
        var state = skeleton.GetComponent<SkeletonAnimation>()?.AnimationState;
        if (state == null) return;
        state.SetAnimation(Monster.ClipTrack, Monster.StandClip, true);
        state.SetAnimation(Monster.ClipTrack, Monster.StandClip, true);
        state.ClearTrack(Monster.ClipTrack);
    }
}
