using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Engine.Animation;
using Wallwarden.Engine.Assets;
using Wallwarden.Framework;
using Wallwarden.Vfx;

namespace Wallwarden.Battle;

/// <summary>
/// Fills, whenever a tower is armed (a calm moment: the battle's opening or a player's equip),
/// what the towers' shots take while they fly and land: the shots, each weapon's hit effect, the
/// damage numbers, and sources for the firing sounds and each weapon's hit sound. A tower fires
/// once a period, so what lasts L seconds after each shot is needed at most L / period times at
/// once for it, and once more; what lasts L seconds after a landing is needed as often as shots
/// are fired in L plus the longest flight, since flights differ (a shot fired later at a nearer
/// monster lands sooner). Towers add up. The pools only grow, so a weapon taken off keeps what it
/// had.
/// </summary>
internal sealed class ShotPoolWarmer
{
    private readonly Dictionary<int, Landings> weapons = [];
    private readonly Dictionary<string, Landings> hitSounds = [];

    /// <summary>Every armed tower's landings, as of the last arming.</summary>
    private Landings all;

    public void Fill(TowerDefense conductor)
    {
        weapons.Clear();
        hitSounds.Clear();
        all = default;
        for (var i = 0; i < conductor.towerDefenses.Length && i < conductor.towerList.Count; i++)
        {
            if (conductor.towerDefenses[i].Equip is not { } weapon || conductor.towerList[i].speed <= 0) continue;
            var tower = Landings.OfTower(1000f / conductor.towerList[i].speed, LongestFlight(conductor, conductor.towerDefenses[i], weapon.Speed));
            all += tower;
            weapons[weapon.ID] = weapons.GetValueOrDefault(weapon.ID) + tower;
            hitSounds[weapon.HitSound] = hitSounds.GetValueOrDefault(weapon.HitSound) + tower;
        }
        if (Templates.Find(conductor.CommonShotTemplate) is { } shot) ObjectPool.Fill(shot, all.InFlight(), conductor.Transform);
        if (conductor.Monster_Manager is { } manager) FillDamageNumbers(manager);
        var sounds = GameEntity.Audio.SPlayer;
        foreach (var firing in SoundConfig.FiringVariants) sounds.Reserve(firing, all.Fired);
        foreach (var (hit, landings) in hitSounds) sounds.Reserve(hit, landings.AtOnce);
        foreach (var (weapon, landings) in weapons) FillHitEffects(conductor, weapon, landings);
    }

    /// <summary>
    /// The seconds a shot of <paramref name="speed"/> from <paramref name="tower"/> flies to the
    /// farthest cave's monsters as they appear (see <see cref="ShotArc"/>), in their lane's units.
    /// </summary>
    private static float LongestFlight(TowerDefense conductor, WeaponTower tower, float speed)
    {
        if (conductor.Monster_Manager is not { } manager || speed <= 0) return 0;
        var longest = 0f;
        foreach (var cave in manager.Start_Monster_PosList)
        {
            if (cave.layerParent is not { } lane) continue;
            var from = lane.WorldToLocal(tower.Transform.Position);
            var to = lane.WorldToLocal(MonsterManager.SpawnPoint(cave));
            longest = Math.Max(longest, System.Numerics.Vector2.Distance(from, to));
        }
        return ShotArc.ArrivalProgress * longest / (speed * speed);
    }

    /// <summary>
    /// A damage number shows for each hit: the towers' landings within a number's life, and one
    /// for each monster the manager was last prepared for (killing blows that no tower dealt, as a
    /// falling bear's). The number's template is read from a monster, idle or alive.
    /// </summary>
    public void FillDamageNumbers(MonsterManager manager)
    {
        var enemy = Templates.Find(manager.MonsterTemplate) is { } monster ? ObjectPool.PeekIdle(monster)?.GetComponent<Enemy>() : null;
        enemy ??= manager.Monster_List.Count > 0 ? manager.Monster_List[0] as Enemy : null;
        if (enemy == null || Templates.Find(enemy._Vfx_Demage_Value) is not { } numbers) return;
        ObjectPool.Fill(numbers, 1, manager.Transform, RoomForAnyNumber);
        var life = ObjectPool.PeekIdle(numbers)?.GetComponent<KeyframeAnimation>()?.States is [var clip, ..] ? clip.Clip.Length : 0;
        ObjectPool.Fill(numbers, all.AtOnce(life) + manager.PlannedMonsters, manager.Transform, RoomForAnyNumber);
    }

    private static void RoomForAnyNumber(SceneObject number) => number.GetComponent<VfxDamageValue>()?.MakeRoomForAnyNumber();

    private static void FillHitEffects(TowerDefense conductor, int weapon, Landings landings)
    {
        if (BattleAssets.TryGetHitEffect(weapon, out var known))
        {
            FillHitEffects(conductor, known, landings);
            return;
        }
        Reference.LoadTemplates(BattleAssets.HitEffect(weapon), template =>
        {
            BattleAssets.KeepHitEffect(weapon, template);
            FillHitEffects(conductor, template, landings);
        });
    }

    /// <summary>One instance is made first, to read how long the effect shows.</summary>
    private static void FillHitEffects(TowerDefense conductor, Template template, Landings landings)
    {
        ObjectPool.Fill(template, 1, conductor.Transform);
        var age = ObjectPool.PeekIdle(template)?.GetComponent<VfxAge>()?.Age ?? 0;
        ObjectPool.Fill(template, landings.AtOnce(age), conductor.Transform);
    }

    /// <summary>
    /// Shots of towers: fired <paramref name="PerSecond"/> in all, <paramref name="Airborne"/>
    /// of them in the air at most (each tower's rate × its longest flight).
    /// </summary>
    private readonly record struct Landings(float PerSecond, float Airborne, int Towers)
    {
        /// <summary>
        /// One tower firing <paramref name="perSecond"/> shots that fly at most <paramref name="longestFlight"/> seconds.
        /// </summary>
        public static Landings OfTower(float perSecond, float longestFlight) => new(perSecond, perSecond * longestFlight, 1);

        public static Landings operator +(Landings a, Landings b) => new(a.PerSecond + b.PerSecond, a.Airborne + b.Airborne, a.Towers + b.Towers);

        /// <summary>The most shots in the air at once.</summary>
        public int InFlight() => (int)Math.Ceiling(Airborne) + Towers;

        /// <summary>The most of a thing that lasts <paramref name="seconds"/> from each firing needed at once.</summary>
        public int Fired(float seconds) => (int)Math.Ceiling(seconds * PerSecond) + Towers;

        /// <summary>The most of a thing that lasts <paramref name="seconds"/> from each landing needed at once.</summary>
        public int AtOnce(float seconds) => (int)Math.Ceiling(seconds * PerSecond + Airborne) + Towers;
    }
}
