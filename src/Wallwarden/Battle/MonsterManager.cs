using System.Collections;
using System.Numerics;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Engine.Assets;
using Wallwarden.Engine.Routines;
using Wallwarden.Framework;

namespace Wallwarden.Battle;

/// <summary>
/// The monster side of a level: it places the caves, runs the spawn schedule, keeps the living
/// monsters in spawn order, names the one nearest the wall, finds the victory, and handles the
/// defeat, the restart of a lost level, the revive and the super skill. While a level opens it
/// fills the pools with the monsters and skeletons its waves will need (<see cref="PrepareWaves"/>),
/// so that the waves take them from there.
/// </summary>
public sealed class MonsterManager : Behaviour
{
    /// <summary>Seconds between two monsters of one batch.</summary>
    public const float BatchSpacing = 0.2f;

    /// <summary>A spawned monster starts this far below its cave, in world units.</summary>
    public const float SpawnDrop = 2f;

    /// <summary>Damage of one falling bear.</summary>
    public const int BearDamage = 100;

    /// <summary>How many bears the super skill drops.</summary>
    public const int Bears = 3;

    /// <summary>How far from the manager's middle, in each direction, a bear without a target falls.</summary>
    private const int BearScatter = 200;

    /// <summary>A monster, its coin and a damage number: what a monster brings into its cave's lane.</summary>
    private const int ObjectsPerMonster = 3;

    public MonsterRefresh[] Start_Monster_PosList = [];
    public struct_MonsterMove_PtahPos[] MonsterMove_PtahPos = [];
    public string MonsterTemplate = string.Empty;
    public Player? ContentPlayer;
    public string superBear = string.Empty;
    public Monster? Monster_Template;
    public MonsterRefresh? Start_Monster_Pos;
    public Monster? MinOffset_Monster;
    public int game_Time;

    public List<Monster> Monster_List { get; } = [];

    /// <summary>True from the battle's end until the level goes on: the monsters on the map stand.</summary>
    public bool Halted { get; private set; }

    /// <summary>The batches on their way out of their caves, each a monster every <see cref="BatchSpacing"/> seconds.</summary>
    private readonly List<(int Cave, int Left, string Id, double Next)> batches = [];

    private readonly MonsterPoolWarmer warmer = new();
    private MonsterSchedule? prepared;

    /// <summary>Places the caves of the current level from its <c>cave</c> column (the default layout when it is damaged).</summary>
    public void InItMonsterPos()
    {
        var caves = CaveLayout.Of(GameEntity.Data.GetlevelData);
        for (var i = 0; i < caves.Count && i < Start_Monster_PosList.Length; i++) Start_Monster_PosList[i].InItMonsterRefresh(caves[i]);
    }

    /// <summary>
    /// The level opens: reads its schedule and fills the pools for its waves. The skeletons of
    /// kinds not loaded yet arrive a frame or more later, well before the island has.
    /// </summary>
    public void PrepareWaves()
    {
        prepared = ReadSchedule(GameEntity.Data.GetlevelData);
        ReserveRoom(warmer.Fill(this, prepared));
    }

    /// <summary>
    /// Fills the pools and sizes the lists for a crowd that no schedule tells, as
    /// <see cref="PrepareWaves"/> does for a level's: monsters spawned by hand, as the stress
    /// benchmark keeps a crowd alive. The skeletons of kinds not loaded yet arrive a frame or more later.
    /// </summary>
    public void Prepare(MonsterPoolPlan plan) => ReserveRoom(warmer.Fill(this, plan));

    /// <summary>The most monsters alive at once that the pools were last filled for.</summary>
    public int PlannedMonsters { get; private set; }

    /// <summary>What the towers' shots take from the pools.</summary>
    /// <remarks>The towers fill it when they are armed, and the damage numbers take the monsters' peak from here too.</remarks>
    internal ShotPoolWarmer ShotPools { get; } = new();

    /// <summary>
    /// Sizes the lists the waves fill (the living monsters, the batches, each cave's lane) for the
    /// level's peaks, a lane holding each monster's coin and a damage number beside it, and fills
    /// the damage numbers for the monsters and the armed towers.
    /// </summary>
    private void ReserveRoom(MonsterPoolPlan plan)
    {
        PlannedMonsters = plan.Monsters;
        ShotPools.FillDamageNumbers(this);
        Monster_List.EnsureCapacity(plan.Monsters);
        batches.EnsureCapacity(plan.Batches);
        for (var i = 0; i < plan.ByCave.Count && i < Start_Monster_PosList.Length; i++)
        {
            Start_Monster_PosList[i].layerParent?.ReserveChildren(plan.ByCave[i] * ObjectsPerMonster);
        }
    }

    /// <summary>Reads and checks a level's schedule; bad batches are logged and left out.</summary>
    private static MonsterSchedule ReadSchedule(levelData level) => new(level, GameEntity.Data.MonsterData.ContainsKey);

    /// <summary>The skeleton template of a monster look, once the pools' filling has loaded it.</summary>
    public bool TryGetSkeleton(string resId, out Template template) => warmer.TryGetSkeleton(resId, out template);

    /// <summary>Spawning starts: the schedule clock from 0.</summary>
    public void OnCreateMonster()
    {
        Halted = false;
        game_Time = 0;
        StartRoutine(Create_Mon_Cave());
    }

    /// <summary>
    /// The schedule: from 1 s after its start, once per second, the batches of the current second
    /// start at their caves; once the clock has reached the level's time, the first check that
    /// finds no monster alive wins the level.
    /// </summary>
    public IEnumerator Create_Mon_Cave()
    {
        var level = GameEntity.Data.GetlevelData;
        var schedule = prepared is { } read && read.IsOf(level) ? read : ReadSchedule(level);
        yield return Wait.Seconds(1);
        while (true)
        {
            if (game_Time < schedule.Time)
            {
                StartBatches(schedule);
            }
            else if (Monster_List.Count == 0)
            {
                Log.Info("播放怪物岛失败动效，怪物岛掉落！");
                ContentPlayer?.ChangetGameState(GameType.Win);
                GameEntity.UI.Get<UIMapPanel>()?.GamePop();
                yield break;
            }
            yield return Wait.Seconds(1);
            game_Time++;
        }
    }

    /// <summary>
    /// One batch: <paramref name="Monster_Count"/> monsters of one kind at one cave, the first at
    /// once, the next ones 0.2 s apart (at most one a frame), until the schedule stops.
    /// </summary>
    public void SpawnMonster(int Mon_Cave, int Monster_Count, string Monster_ID)
    {
        if (Monster_Count <= 0 || !TrySpawn(Mon_Cave, Monster_ID)) return;
        if (Monster_Count > 1) batches.Add((Mon_Cave, Monster_Count - 1, Monster_ID, Time.GameTime + BatchSpacing));
    }

    /// <summary>The monster is no longer alive on the map.</summary>
    public void RecycleMonster(Monster _Monster) => Monster_List.Remove(_Monster);

    /// <summary>The living monster nearest the wall (smallest anchored x); on a tie the one spawned first.</summary>
    public Monster? NearestMonster()
    {
        if (Monster_List.Count == 0) return null;
        var best = Monster_List[0];
        for (var i = 1; i < Monster_List.Count; i++)
        {
            if (Monster_List[i].XanchoredPos < best.XanchoredPos) best = Monster_List[i];
        }
        MinOffset_Monster = best;
        return best;
    }

    /// <summary>The battle ended: no more monsters come, and those on the map stand.</summary>
    public void GameLoseState()
    {
        StopSchedule();
        Halted = true;
        foreach (var monster in Monster_List) monster.ChangeStateIdle();
    }

    /// <summary>The lost level is given up: the map is emptied and put back, and the level starts again.</summary>
    public void GameLoseReturnHome()
    {
        StopSchedule();
        while (Monster_List.Count > 0) Remove(Monster_List[0]);
        GameEntity.UI.Get<UIMapPanel>()?.FailureAnimation();
        GameLoseRevive(false);
    }

    /// <summary>
    /// A revive (<paramref name="IsOn"/>): the monsters walk on and the schedule goes on from its
    /// clock; otherwise the level starts again from its opening.
    /// </summary>
    public void GameLoseRevive(bool IsOn)
    {
        if (IsOn)
        {
            Halted = false;
            foreach (var monster in Monster_List) monster.ChangeStateMove();
            StartRoutine(Create_Mon_Cave());
        }
        GameEntity.Event.Run(EventID.PLAYER_PLAYATTACK, true, IsOn);
    }

    /// <summary>The bears fall: on the first monsters, one each, or at random spots without a target.</summary>
    public void SuperSkillAttackMonster()
    {
        for (var i = 0; i < Bears; i++)
        {
            var bear = ObjectPool.Take(superBear, Transform).GetComponent<SuperBear>()
                ?? throw new InvalidOperationException("the bear template has no SuperBear");
            bear.Transform.LocalScale = Vector3.One;
            Monster? target = null;
            if (i < Monster_List.Count)
            {
                target = Monster_List[i];
                bear.Transform.Position = target.Transform.Position;
            }
            else
            {
                var x = GameRandom.Range(-BearScatter, BearScatter);
                var y = GameRandom.Range(-BearScatter, BearScatter);
                bear.Transform.LocalPosition = new Vector3(x, y, 0);
            }
            bear.OnAttack(target);
        }
    }

    protected override void Update()
    {
        for (var i = 0; i < batches.Count; i++)
        {
            var (cave, left, id, next) = batches[i];
            if (Time.GameTime < next) continue;
            var spawned = TrySpawn(cave, id);
            // A spawn that ended the battle has cleared the batches.
            if (i >= batches.Count) break;
            batches[i] = (cave, spawned ? left - 1 : 0, id, Time.GameTime + BatchSpacing);
        }
        batches.RemoveAll(static b => b.Left <= 0);
    }

    /// <summary>Batches stop with the schedule's routine when the map is switched off.</summary>
    protected override void OnDisable() => batches.Clear();

    protected override void Start()
    {
        var events = GameEntity.Event;
        events.Add(EventID.GAME_LOSE_RETURNHOME, GameLoseReturnHome);
        events.Add(EventID.GAME_LOSE_REVIVE, () => GameLoseRevive(true));
        events.Add<GameType, List<int>>(EventID.GAME_STATE, (_, _) => GameLoseState());
        events.Add(EventID.SUPER_SKILL, SuperSkillAttackMonster);
    }

    private void StartBatches(MonsterSchedule schedule)
    {
        for (var cave = 0; cave < schedule.CaveCount; cave++)
        {
            if (schedule.TryGetBatch(cave, game_Time, out var count, out var id)) SpawnMonster(cave, count, id);
        }
    }

    /// <summary>A monster that cannot be made (a kind the table lacks) is logged and ends its batch; the schedule goes on.</summary>
    private bool TrySpawn(int caveIndex, string id)
    {
        try
        {
            SpawnOne(caveIndex, id);
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Exception($"the batch of monster {id} at cave {caveIndex + 1} failed", e);
            return false;
        }
    }

    private void SpawnOne(int caveIndex, string id)
    {
        var cave = Start_Monster_PosList[caveIndex];
        Start_Monster_Pos = cave;
        var monster = ObjectPool.Take(MonsterTemplate, cave.layerParent).GetComponent<Monster>()
            ?? throw new InvalidOperationException("the monster template has no Monster");
        Monster_Template = monster;
        monster.CreateMonsterSkeleton(id, MonsterMove_PtahPos[caveIndex].MonsterMove_PtahPos, this, ContentPlayer!);
        monster.Transform.Position = SpawnPoint(cave);
        monster.Transform.LocalScale = Vector3.One;
        Monster_List.Add(monster);
    }

    /// <summary>Where a cave's monsters appear: <see cref="SpawnDrop"/> below it.</summary>
    internal static Vector3 SpawnPoint(MonsterRefresh cave) => cave.Transform.Position - new Vector3(0, SpawnDrop, 0);

    private void StopSchedule()
    {
        batches.Clear();
        StopAllRoutines();
        Log.Info("停止当前脚本启动的所有协程");
    }

    /// <summary>
    /// Sends a monster back to the pool through its machine. One whose machine cannot take the
    /// change (not built yet) is taken off by hand, so emptying the map always ends.
    /// </summary>
    private void Remove(Monster monster)
    {
        monster.ChangeStateRecycle();
        if (Monster_List.Count == 0 || Monster_List[0] != monster) return;
        monster.ClearEquipShell();
        RecycleMonster(monster);
        ObjectPool.Return(monster.SceneObject);
    }
}
