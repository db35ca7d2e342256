using Wallwarden.Data;
using Wallwarden.Engine.Assets;
using Wallwarden.Framework;
using Wallwarden.Vfx;

namespace Wallwarden.Battle;

/// <summary>
/// Fills, whenever a tower is armed (a calm moment: the battle's opening or a player's equip),
/// what the towers' shots take while they land: each weapon's hit effect, and sources for the
/// firing sounds and each weapon's hit sound. A tower fires once a period, so what lasts L seconds
/// after each shot is needed at most L / period times at once for it, and once more; towers with
/// one weapon add up. What follows a landing counts twice the shots: a shot fired later at a nearer
/// monster flies a shorter way, so landings bunch. The pools only grow, so a weapon taken off keeps
/// what it had.
/// </summary>
internal static class ShotPoolWarmer
{
    /// <summary>How many more landings than shots a stretch of time can see, as flights differ in length.</summary>
    private const float LandingBunching = 2;

    private static readonly Dictionary<int, (float PerSecond, int Towers)> Weapons = [];
    private static readonly Dictionary<string, float> HitSounds = [];

    public static void Fill(TowerDefense conductor)
    {
        Weapons.Clear();
        HitSounds.Clear();
        var shotsPerSecond = 0f;
        for (var i = 0; i < conductor.towerDefenses.Length && i < conductor.towerList.Count; i++)
        {
            if (conductor.towerDefenses[i].Equip is not { } weapon || conductor.towerList[i].speed <= 0) continue;
            var perSecond = 1000f / conductor.towerList[i].speed;
            shotsPerSecond += perSecond;
            var (rate, towers) = Weapons.GetValueOrDefault(weapon.ID);
            Weapons[weapon.ID] = (rate + perSecond * LandingBunching, towers + 1);
            HitSounds[weapon.HitSound] = HitSounds.GetValueOrDefault(weapon.HitSound) + perSecond * LandingBunching;
        }
        var sounds = GameEntity.Audio.SPlayer;
        foreach (var firing in SoundConfig.FiringVariants) sounds.Reserve(firing, shotsPerSecond);
        foreach (var (hit, perSecond) in HitSounds) sounds.Reserve(hit, perSecond);
        foreach (var (weapon, (perSecond, towers)) in Weapons) FillHitEffects(conductor, weapon, perSecond, towers);
    }

    private static void FillHitEffects(TowerDefense conductor, int weapon, float perSecond, int towers)
    {
        if (BattleAssets.TryGetHitEffect(weapon, out var known))
        {
            FillHitEffects(conductor, known, perSecond, towers);
            return;
        }
        Reference.LoadTemplates(BattleAssets.HitEffect(weapon), template =>
        {
            BattleAssets.KeepHitEffect(weapon, template);
            FillHitEffects(conductor, template, perSecond, towers);
        });
    }

    /// <summary>One instance is made first, to read how long the effect shows.</summary>
    private static void FillHitEffects(TowerDefense conductor, Template template, float perSecond, int towers)
    {
        ObjectPool.Fill(template, 1, conductor.Transform);
        var age = ObjectPool.PeekIdle(template)?.GetComponent<VfxAge>()?.Age ?? 0;
        ObjectPool.Fill(template, (int)Math.Ceiling(age * perSecond) + towers, conductor.Transform);
    }
}
