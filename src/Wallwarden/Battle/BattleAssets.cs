using System.Globalization;
using Wallwarden.Data;
using Wallwarden.Engine.Assets;

namespace Wallwarden.Battle;

/// <summary>
/// Addresses of the battle's level pictures, bullets and hit effects. The per-weapon addresses are
/// written once and then reused, so firing makes no text; the bullets and hit effects a weapon's
/// first shot loaded are kept for its later shots, so a battle in full swing loads nothing.
/// </summary>
public static class BattleAssets
{
    /// <summary>Prefix of the island and cave pictures ("Universal/" + name + ".png").</summary>
    public const string Universal = "Universal/";

    private static readonly Dictionary<int, string> BulletSprites = [];
    private static readonly Dictionary<int, string> HitEffects = [];
    private static readonly Dictionary<int, Sprite> LoadedBullets = [];
    private static readonly Dictionary<int, Template> LoadedEffects = [];

    /// <summary>The bullet picture of a weapon once one of its shots has loaded it.</summary>
    public static bool TryGetBullet(int weaponId, out Sprite sprite) => LoadedBullets.TryGetValue(weaponId, out sprite!);

    public static void KeepBullet(int weaponId, Sprite sprite) => LoadedBullets[weaponId] = sprite;

    /// <summary>The hit effect template of a weapon once one of its shots has loaded it.</summary>
    public static bool TryGetHitEffect(int weaponId, out Template template) => LoadedEffects.TryGetValue(weaponId, out template!);

    public static void KeepHitEffect(int weaponId, Template template) => LoadedEffects[weaponId] = template;

    /// <summary>The bullet picture of a weapon: "Bullet/Weapon" + its number, at least two digits, + ".png".</summary>
    public static string BulletSprite(int weaponId)
    {
        if (!BulletSprites.TryGetValue(weaponId, out var address))
        {
            address = "Bullet/Weapon" + GameIds.WeaponLevel(weaponId).ToString("00", CultureInfo.InvariantCulture) + ".png";
            BulletSprites[weaponId] = address;
        }
        return address;
    }

    /// <summary>The hit effect template of a weapon: "Vfx/" + its id.</summary>
    public static string HitEffect(int weaponId)
    {
        if (!HitEffects.TryGetValue(weaponId, out var address))
        {
            address = "Vfx/" + weaponId.ToString(CultureInfo.InvariantCulture);
            HitEffects[weaponId] = address;
        }
        return address;
    }
}
