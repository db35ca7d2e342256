using Wallwarden.Data;

namespace Wallwarden.Tests.Reliability;

/// <summary>Sound files of the game's own making, for the tests to damage or to start beside.</summary>
public static class SoundFiles
{
    /// <summary>A player some levels in, with the guide done, so that a start goes straight to the battle.</summary>
    public static GameData Player() => new()
    {
        NoviceGuide = 1, EquipID = 20006, SumBuyGood = 23, BuyGood = 2, Score = 880, Gold = 5120,
        Debris_1 = 40, Debris_2 = 12, Debris_3 = 3, Debris_4 = 0, CurrencyMoney = 610, Stamina = 6,
        WeaponGift = 4, Level = 60014, EquipPackage = [20005, 20004, 20003, 0],
        GridPackage = [20001, 0, -1, 120005, 20002, 0, 0, -1, -1, -1],
    };

    /// <summary>The save file's bytes for <paramref name="record"/>, as the game writes them.</summary>
    public static byte[] Save(GameData record)
    {
        using var stream = new MemoryStream();
        NrbfGameDataWriter.Write(stream, record);
        return stream.ToArray();
    }

    /// <summary>Puts the save of <paramref name="record"/> into a data folder.</summary>
    public static void PlaceSave(string dataFolder, GameData record) =>
        File.WriteAllBytes(Path.Combine(dataFolder, DataConfig.Game_Data), Save(record));
}
