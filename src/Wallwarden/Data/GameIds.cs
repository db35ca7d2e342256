namespace Wallwarden.Data;

/// <summary>
/// The tables' id arithmetic: a level's id is <see cref="LevelBase"/> plus its number (60001 is
/// level 1), a weapon's is <see cref="WeaponBase"/> plus its level (20001 is the level-1 weapon).
/// </summary>
public static class GameIds
{
    public const int LevelBase = 60000;
    public const int WeaponBase = 20000;
    public const int FirstLevel = LevelBase + 1;
    public const int FirstWeapon = WeaponBase + 1;

    /// <summary>The first of the four buildings, whose fragments are kept by index 0 to 3 in the same order.</summary>
    public const int FirstBuilding = 70001;
    public const int BuildingCount = 4;

    /// <summary>The level's number, from 1, of a level id.</summary>
    public static int LevelNumber(int levelId) => levelId % LevelBase;

    /// <summary>The weapon's level, from 1, of a weapon id.</summary>
    public static int WeaponLevel(int weaponId) => weaponId % WeaponBase;

    /// <summary>The id of the weapon of <paramref name="level"/>.</summary>
    public static int WeaponId(int level) => WeaponBase + level;

    /// <summary>The index, 0 to 3, of a building's fragments.</summary>
    public static int BuildingIndex(int buildingId) => buildingId - FirstBuilding;
}
