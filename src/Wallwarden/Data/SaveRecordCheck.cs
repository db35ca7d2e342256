using System.Globalization;
using Wallwarden.Backpack;

namespace Wallwarden.Data;

/// <summary>
/// What no record the game writes can hold: a guide flag other than 0 and 1, a level or a weapon
/// on sale with no row, a negative count, a backpack or equipment entry that names no weapon. A
/// save that holds one is damage the format could not tell, and is refused while its backup is
/// sound; only when nothing sound is left is it read and mended.
/// </summary>
public static class SaveRecordCheck
{
    private const int FreeCell = 0;
    private const int LockedCell = -1;

    /// <summary>Why <paramref name="record"/> cannot be, checked against the loaded tables; null when it can.</summary>
    public static string? Impossible(GameData record, DataComponent tables) =>
        (record.NoviceGuide is 0 or 1 ? null : Say($"the guide flag is {record.NoviceGuide}, neither 0 nor 1"))
        ?? NoRow(tables.LevelData, record.Level, "level")
        ?? NoRow(tables.WeaponsData, record.EquipID, "weapon on sale")
        ?? Negative(record)
        ?? UnknownEntry(record.EquipPackage, tables, "equipment", allowLocked: false)
        ?? UnknownEntry(record.GridPackage, tables, "backpack", allowLocked: true);

    private static string? NoRow<T>(DataSetDict<T> table, int id, string what)
        where T : DataSet, new() =>
        table.Count == 0 || table.ContainsKey(id) ? null : Say($"the {what} {id} has no row");

    private static string? Negative(GameData record)
    {
        foreach (var field in GameDataLayout.Numbers)
        {
            if (field.GetValue(record) is int value && value < 0) return Say($"{field.Name} is {value}, below 0");
        }
        return null;
    }

    private static string? UnknownEntry(List<int> entries, DataComponent tables, string what, bool allowLocked)
    {
        if (tables.WeaponsData.Count == 0) return null;
        foreach (var id in entries)
        {
            var known = id == FreeCell || (allowLocked && id == LockedCell) || tables.WeaponsData.ContainsKey(Good.WeaponOf(id));
            if (!known) return Say($"the {what} holds {id}, which names no weapon");
        }
        return null;
    }

    private static string Say(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
