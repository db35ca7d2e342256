using System.Globalization;

namespace Wallwarden.Data;

/// <summary>
/// The rows of the shipped tables that the game cannot start without: the player's row, the four
/// towers of the wall, the first level and the first weapon on sale, and every level and weapon
/// that play walks through: the game counts levels and weapon levels up from the first (a won
/// level moves to the next id, a merge makes the next weapon), so their ids must follow each other
/// without a gap. A table that lacks one is damaged beyond what a start can mend, so the start
/// stops with one message that names the file and the missing id, instead of trapping the player
/// at the gap later.
/// </summary>
public static class ShippedTables
{
    /// <summary>The towers and their equipment slots.</summary>
    private static readonly int[] Towers = [10001, 10002, 10003, 10004];

    /// <summary>What the loaded tables lack, as the one message of a start that cannot go on; null when nothing.</summary>
    public static string? Missing(DataComponent data) =>
        MissingRow(data.PlayerData, DataConstant.PlayerData, "the player's", DataConfig.Game_Player_ID)
        ?? MissingRows(data.TowerData, DataConstant.TowerDataPath, "a tower of the wall", Towers)
        ?? MissingRow(data.LevelData, DataConstant.LeveldataPath, "the first level", DataConfig.Game_Level_ID)
        ?? MissingRow(data.WeaponsData, DataConstant.WeaponsDataPath, "the first weapon on sale", GameIds.FirstWeapon)
        ?? Gap(data.LevelData, DataConstant.LeveldataPath, "levels", DataConfig.Game_Level_ID)
        ?? Gap(data.WeaponsData, DataConstant.WeaponsDataPath, "weapons, each merged into the next,", GameIds.FirstWeapon);

    /// <summary>The first id missing from the run of ids that <paramref name="first"/> begins and the table's row count ends.</summary>
    private static string? Gap<T>(DataSetDict<T> table, string path, string what, int first)
        where T : DataSet, new()
    {
        var last = first + table.Count - 1;
        for (var id = first; id <= last; id++)
        {
            if (!table.ContainsKey(id)) return MissingRow(table, path, string.Create(CultureInfo.InvariantCulture, $"the {what} run from {first} to {last} without a gap"), id);
        }
        return null;
    }

    private static string? MissingRows<T>(DataSetDict<T> table, string path, string what, int[] keys)
        where T : DataSet, new()
    {
        foreach (var key in keys)
        {
            if (MissingRow(table, path, what, key) is { } missing) return missing;
        }
        return null;
    }

    private static string? MissingRow<T>(DataSetDict<T> table, string path, string what, int key)
        where T : DataSet, new()
    {
        if (table.ContainsKey(key)) return null;
        var rows = table.Count == 0
            ? $"it has no row after its {DataDict<T>.HeaderLines} header lines"
            : $"its rows, from line {DataDict<T>.HeaderLines + 1}, do not hold it";
        return string.Create(CultureInfo.InvariantCulture, $"{path}.txt: no row {key} ({what}); {rows}. The game cannot start without it.");
    }
}
