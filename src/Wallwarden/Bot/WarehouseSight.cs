using Wallwarden.Backpack.Economy;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Framework;

namespace Wallwarden.Bot;

/// <summary>What the bot knows of the buildings, read by the same rules the warehouse pays by, whether it is open or not.</summary>
internal static class WarehouseSight
{
    private static readonly int[] Buildings = [70001, 70002, 70003, 70004];

    /// <summary>True when a visit pays: a building to unlock or upgrade, or gold waiting worth a weapon.</summary>
    public static bool WorthAVisit()
    {
        foreach (var id in Buildings)
        {
            if (CanUnlock(id) || CanUpgrade(id) || GoldWaiting(id) >= GameEntity.Data.GetEquipGold()) return true;
        }
        return false;
    }

    /// <summary>The level has made the building available, it is still locked and its stones are at hand.</summary>
    public static bool CanUnlock(int id)
    {
        var data = GameEntity.Data;
        return GameIds.LevelNumber(data.ChangeLevel) >= data.UpdateLevel(id) && !data.GetArchitectureLock(id) && data.ChangeCurrencyMoney >= data.UpdateStone(id, 0);
    }

    /// <summary>The building is unlocked and its next level's stones and fragments are at hand.</summary>
    public static bool CanUpgrade(int id)
    {
        var data = GameEntity.Data;
        var level = data.GetArchitectureLevel(id);
        return data.GetArchitectureLock(id) && data.GetItem(id) >= data.UpdateItem(id, level) && data.ChangeCurrencyMoney >= data.UpdateStone(id, level);
    }

    /// <summary>Gold the building holds for collection.</summary>
    public static int GoldWaiting(int id) => GameEntity.Data.GetArchitectureLock(id) ? StoredSettings.GetInt(id + ArchitectureInfo.CoinSuffix, 0) : 0;
}
