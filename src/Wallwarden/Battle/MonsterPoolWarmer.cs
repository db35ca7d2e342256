using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Engine.Animation;
using Wallwarden.Engine.Assets;
using Wallwarden.Framework;

namespace Wallwarden.Battle;

/// <summary>
/// Fills the pools, while a level opens, with what its waves will take from them: as many monsters
/// as the <see cref="MonsterPoolPlan"/> finds alive at once, and of each look that many skeletons,
/// each with the track entries of its clips ready; as many coins, since a coin lives as long as
/// its monster's death; and as many blows on the wall and sources of their sound, since a monster
/// strikes the wall once in 5 s and the first strikes of a wave that arrives together come
/// together (the damage numbers follow, see <see cref="ShotPoolWarmer"/>). The pools only grow, so a level
/// after another makes only what the earlier ones did not. The skeleton templates it loads are
/// kept, so that a monster takes its skeleton at once rather than after a load.
/// </summary>
internal sealed class MonsterPoolWarmer
{
    private readonly Dictionary<string, Template> skeletons = [];
    private readonly HashSet<string> loading = [];

    public bool TryGetSkeleton(string resId, out Template template) => skeletons.TryGetValue(resId, out template!);

    /// <summary>Fills the pools for <paramref name="schedule"/> and gives the plan it filled them by.</summary>
    public MonsterPoolPlan Fill(MonsterManager manager, MonsterSchedule schedule)
    {
        var table = GameEntity.Data.MonsterData;
        return Fill(manager, MonsterPoolPlan.For(schedule, (kind, cave) => LifeSeconds(manager, Row(table, kind), cave)));
    }

    /// <summary>Fills the pools for <paramref name="plan"/>.</summary>
    public MonsterPoolPlan Fill(MonsterManager manager, MonsterPoolPlan plan)
    {
        var table = GameEntity.Data.MonsterData;
        var monster = Templates.Find(manager.MonsterTemplate) ?? throw new InvalidOperationException($"no template at '{manager.MonsterTemplate}'");
        ObjectPool.Fill(monster, plan.Monsters, manager.Transform, RoomForSkeleton);
        foreach (var (look, count) in Looks(table, plan)) FillSkeletons(manager, look, count);
        if (ObjectPool.PeekIdle(monster)?.GetComponent<Enemy>() is { } enemy)
        {
            FillUp(enemy._Vfx_Coin, plan.Monsters, manager.Transform);
            FillUp(enemy._Vfx_Attack, plan.Monsters, manager.Transform);
        }
        GameEntity.Audio.SPlayer.Reserve(SoundConfig.hitted, _ => plan.Monsters);
        return plan;
    }

    private static void FillUp(string address, int count, RectTransform parent)
    {
        if (Templates.Find(address) is { } template) ObjectPool.Fill(template, count, parent);
    }

    /// <summary>The seconds a monster of <paramref name="row"/> lives from its cave to the wall, and dying.</summary>
    /// <remarks>For ever when it does not walk.</remarks>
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
            ObjectPool.Fill(known, count, manager.Transform, PrimeClips);
            return;
        }
        if (!loading.Add(look)) return;
        Reference.LoadTemplates(Reference.MonsterPath + look, template =>
        {
            loading.Remove(look);
            skeletons[look] = template;
            ObjectPool.Fill(template, count, manager.Transform, PrimeClips);
        });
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
