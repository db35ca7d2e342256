/*
 * Counts the weapon pictures in the Bullet folder and registers one template per weapon level,
 * each with a builder that holds that level's id and tier. Register picks the tier, and Build
 * turns it into a flash picture, a spark picture and a spark count. The flash and the sparks both
 * run out within the 0.5 s age set on the root.
 */
using System.Globalization;
using System.Numerics;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Engine.Animation;
using Wallwarden.Engine.Assets;
using Wallwarden.Vfx;

namespace Wallwarden.Scenes;

/// <summary>
/// The hit effect of every weapon, "Vfx/" + the weapon id: a flash that swells and fades and a burst of sparks in the
/// colours of the weapon's tier (three weapon levels a tier), gone after half a second.
/// </summary>
public static class HitEffectTemplates
{
    /// <summary>Weapon levels that share one look.</summary>
    public const int LevelsPerTier = 3;

    /// <summary>
    /// Indexed by tier together with Sparks, so both need the same length: the tier is capped by
    /// this array's length alone.
    /// </summary>
    private static readonly string[] Flashes = ["hit", "hit", "fire", "frost", "nature", "arcane", "fire"];
    private static readonly string[] Sparks = ["smoke", "shard", "ember", "shard", "star", "star", "ember"];

    public static void Register()
    {
        var folder = Assets.FullPath("Bullet");
        // Without the folder no hit effect is registered.
        if (!Directory.Exists(folder)) return;
        // Only the number of files counts, not their names, so levels are taken to run from 1
        // without gaps.
        var weapons = Directory.GetFiles(folder, "Weapon*.png").Length;
        for (var level = 1; level <= weapons; level++)
        {
            // Levels 1 to 3 give tier 0 and 4 to 6 tier 1; from level 19 on the tier stays at 6,
            // the last entry.
            var tier = Math.Min((level - 1) / LevelsPerTier, Flashes.Length - 1);
            // Declared inside the loop, so each builder captures its own id and tier.
            var id = GameIds.WeaponId(level);
            Templates.Register("Vfx/" + id.ToString(CultureInfo.InvariantCulture), () => Build(id, tier));
        }
    }

    private static SceneObject Build(int id, int tier)
    {
        var flash = UiKit.Picture(id.ToString(CultureInfo.InvariantCulture), null, Vector2.Zero, new Vector2(150, 150), "Vfx/flash_" + Flashes[tier] + ".png");
        flash.RaycastTarget = false;
        var sparks = new SceneObject("Sparks", flash.SceneObject).AddComponent<ParticleEmitter>();
        sparks.Sprite = Assets.LoadSprite("Vfx/spark_" + Sparks[tier] + ".png");
        // From 8 sparks at tier 0 to 20 at tier 6, which stays under the limit of 24 below.
        sparks.Bursts.Add(new ParticleBurst(0, 8 + 2 * tier));
        sparks.MaxParticles = 24;
        sparks.Duration = 0.5f;
        sparks.MinLifetime = 0.25f;
        sparks.MaxLifetime = 0.45f;
        sparks.MinSpeed = 160;
        sparks.MaxSpeed = 360;
        sparks.StartSize = 40;
        sparks.EndSize = 6;
        sparks.PlayOnEnable = false;
        var glow = flash.SceneObject.AddComponent<KeyframeAnimation>();
        glow.PlayAutomatically = true;
        // The flash is fully transparent at 0.35 s, and a spark born at 0 lives 0.45 s at most, so
        // both finish before the age of 0.5 s.
        glow.AddClip(new KeyframeClip("flash",
            new KeyframeCurve("", KeyframeProperty.ScaleX, new Keyframe(0, 0.5f), new Keyframe(0.15f, 1.15f), new Keyframe(0.35f, 1.3f)),
            new KeyframeCurve("", KeyframeProperty.ScaleY, new Keyframe(0, 0.5f), new Keyframe(0.15f, 1.15f), new Keyframe(0.35f, 1.3f)),
            new KeyframeCurve("", KeyframeProperty.Alpha, new Keyframe(0, 1), new Keyframe(0.15f, 1), new Keyframe(0.35f, 0))));
        var age = flash.SceneObject.AddComponent<VfxAge>();
        age.Age = 0.5f;
        age.IsRecycle = true;
        age.Particle = [sparks];
        return flash.SceneObject;
    }
}
