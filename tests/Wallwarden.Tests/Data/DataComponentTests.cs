/*
 * Runs DataComponent against real save files in a temporary folder, from the choice of a record at
 * start to the gains, prices and counters of play. The constructor resets the static game state,
 * points it at the folder and loads the tables; a test then puts files in place if it needs them
 * and calls Create_Json, which fills mDataGame. A restart is played by a second component over the
 * same folder. Results are read from the record, the files on disk, the captured log and the
 * events collected in a list.
 */
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Tests.Reliability;
using Wallwarden.Framework;
using Wallwarden.Tests.Support;

namespace Wallwarden.Tests.Data;

public class DataComponentTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no case sees the save files of another.
    /// </summary>
    private readonly TempFolder folder = new();
    private readonly LogCapture log = new();
    private readonly DataComponent data = new();
    /// <summary>
    /// Event id and value in the order raised, for the three events the constructor subscribes to.
    /// </summary>
    private readonly List<(int Id, int Value)> raised = [];

    public DataComponentTests()
    {
        // Static state outlives a test, so it is cleared before anything is wired up as well as in
        // Dispose.
        GameEntity.Reset();
        DataConfig.Reset();
        // The first-run mark goes into the stored settings of the test's own folder.
        Application.PersistentDataPath = folder.Path;
        Runtime.Reset();
        GameEntity.Data = data;
        GameEntity.Event = new EventComponent();
        foreach (var id in new[] { EventID.PLAYER_GHANGEGOLD, EventID.PLAYER_CHANGELEVEL, EventID.PLAYER_CHANGEMONEY })
        {
            GameEntity.Event.Add<int>(id, value => raised.Add((id, value)));
        }
        data.manager = new StandaloneSaveManager(folder.Path);
        // The tables have to be in before Create_Json, which takes the first-run values from them
        // and checks a saved level against their rows.
        data.LoadTables(RepositoryAssets.Text, "English");
    }

    public void Dispose()
    {
        GameEntity.Reset();
        DataConfig.Reset();
        log.Dispose();
        folder.Dispose();
    }

    private string SaveFile => folder.File(DataConfig.Game_Data);

    /// <summary>
    /// Plays a restart: a fresh component with its own manager and tables, sharing only the folder
    /// and the static state. GameEntity.Data still points to the first component.
    /// </summary>
    private DataComponent NextStart()
    {
        var next = new DataComponent { manager = new StandaloneSaveManager(folder.Path) };
        next.LoadTables(RepositoryAssets.Text, "English");
        next.Create_Json();
        return next;
    }

    /// <summary>
    /// Files in the save folder before a start, as "name level" pairs (a level of 0 writes a damaged
    /// file), and the level the start reads; a level of 60001 is the first run's.
    /// </summary>
    public static TheoryData<string[], int> EarlierVersions => new()
    {
        { [Application.Identifier + "0.9.0.dat 60012"], 60012 },
        { [Application.Identifier + "0.8.0.dat 60005", Application.Identifier + "0.9.0.dat 60012"], 60012 },
        { [Application.Identifier + "0.9.0.dat.bak 60010"], 60010 },
        { [Application.Identifier + "0.9.0.dat 0", Application.Identifier + "0.9.0.dat.bak 60011"], 60011 },
        { [Application.Identifier + "0.9.0.dat 0", Application.Identifier + "0.8.0.dat 60005"], 60005 },
        { [Application.Identifier + "2.0.0.dat 60020", Application.Identifier + "x.dat 60020"], 60001 },
    };

    [Theory]
    [MemberData(nameof(EarlierVersions))]
    public void WithoutASaveOfThisVersionTheNewestEarlierOneThatReadsIsTakenAndWrittenUnderThisVersionsName(string[] files, int level)
    {
        // Each entry is split at its space into file name and level, and the files are written in
        // the order listed. In the last case neither version 2.0.0 nor "x" counts as an earlier
        // version, so the start falls back to first-run values.
        foreach (var file in files)
        {
            var (name, saved) = (file.Split(' ')[0], int.Parse(file.Split(' ')[1]));
            var record = SoundFiles.Player();
            record.Level = saved;
            var bytes = saved == 0 ? "damaged"u8.ToArray() : SoundFiles.Save(record);
            File.WriteAllBytes(folder.File(name), bytes);
        }

        data.Create_Json();

        Assert.Equal(level, data.mDataGame.Level);
        Assert.Equal(level == 60001, data.IsFirstRun);
        if (level == 60001) return;
        // The record was also written under the current name, so the next start need not search
        // again.
        Assert.Equal(level, data.manager.BinaryDeserialize(DataConfig.Game_Data)!.Level);
        // Sound files of earlier versions must survive the takeover. Entries ending in " 0" are
        // the damaged ones and are left out of this check.
        Assert.All(files.Where(f => !f.EndsWith(" 0", StringComparison.Ordinal)), f => Assert.True(File.Exists(folder.File(f.Split(' ')[0])), f));
    }

    [Fact]
    public void AStartAfterTheSaveAndItsBackupWereBothDamagedIsNoFirstRunNorIsTheOneAfterIt()
    {
        data.Create_Json();
        Assert.True(data.IsFirstRun);
        // With the guide flag at 0 nothing is written, so it is set before the change that should
        // reach the disk.
        data.GainNoviceGuide(true);
        data.GainGold(1);
        data.SaveChanges();
        File.WriteAllText(SaveFile, "damaged");
        File.WriteAllText(SaveFile + ".bak", "damaged too");

        Assert.False(NextStart().IsFirstRun);
        // Both names are free: the damaged files are gone from them, and the fresh record has its
        // guide flag at 0 again, so it was not written.
        Assert.False(File.Exists(SaveFile) || File.Exists(SaveFile + ".bak"));
        // This start finds no save at all and still is no first run, so the answer cannot come
        // from the save files alone; the mark in the stored settings decides.
        Assert.False(NextStart().IsFirstRun);
    }

    /// <summary>
    /// What is added is the smaller of the arriving gifts and the room left up to ten: 9 held and 3
    /// arriving leave room for 1, so the box ends at 10.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 3, 3)]
    [InlineData(9, 3, 10, 1)]
    [InlineData(10, 1, 10, 0)]
    [InlineData(13, 1, 13, 0)] // more than a full box, from an older save: it keeps them
    public void GiftsFillTheBoxUpToTenHoweverTheyArrive(int held, int arriving, int after, int added)
    {
        data.Create_Json();
        data.mDataGame.WeaponGift = held;
        // The return value is the number of gifts taken in, not the new total.
        Assert.Equal(added, data.GainWeaponGift(arriving));
        Assert.Equal(after, data.ChangeWeaponGift);
    }

    [Fact]
    public void AFirstRunStartsFromThePlayerRowAndWritesNothingUntilTheGuideIsDone()
    {
        data.Create_Json();
        var record = data.mDataGame;
        Assert.Equal((0, 20001, 300, 60001, 10), (record.NoviceGuide, record.EquipID, record.Gold, record.Level, record.Stamina));
        Assert.Contains("第一次进入游戏，初始化数据!", log.Lines);

        data.GainGold(50);
        // The event carries the new total, 300 + 50, and not the gain.
        Assert.Equal([(EventID.PLAYER_GHANGEGOLD, 350)], raised);
        Assert.False(File.Exists(SaveFile));

        data.GainNoviceGuide(true);
        // Finishing the guide writes the file by itself, with no call to SaveChanges.
        Assert.True(File.Exists(SaveFile));
    }

    [Fact]
    public void ALaterStartReadsTheSavedRecord()
    {
        data.Create_Json();
        data.GainNoviceGuide(true);
        data.GainLevel();
        data.GainCurrency(120);
        data.SaveChanges();

        var next = new DataComponent { manager = new StandaloneSaveManager(folder.Path) };
        next.LoadTables(RepositoryAssets.Text, "English");
        next.Create_Json();
        Assert.Equal((1, 60002, 120), (next.mDataGame.NoviceGuide, next.mDataGame.Level, next.mDataGame.CurrencyMoney));
    }

    /// <summary>
    /// A level below the table goes to its first row, 60001, one above it to its last, 60030, and
    /// one with a row is left alone.
    /// </summary>
    [Theory]
    [InlineData(0, 60001)]
    [InlineData(60099, 60030)]
    [InlineData(60007, 60007)]
    public void ASavedLevelWithoutARowIsMendedToTheNearestLevel(int saved, int expected)
    {
        // Writing through the manager passes by the component's own rules, which is how an
        // impossible level gets into the file.
        data.manager.BinarySerialize(DataConfig.Game_Data, new GameData { NoviceGuide = 1, Level = saved, EquipID = 20001 });
        data.Create_Json();
        Assert.Equal(expected, data.mDataGame.Level);
        Assert.Equal(expected, data.GetlevelData.id);
    }

    [Fact]
    public void ASavedLevelWhoseRowIsGoneFromTheMiddleOfTheTableBecomesTheNearestThatIsThere()
    {
        // With 60014 gone, 60013 and 60015 are equally near, and the lower one is expected.
        data.LevelData.Remove(60014);
        data.manager.BinarySerialize(DataConfig.Game_Data, new GameData { NoviceGuide = 1, Level = 60014, EquipID = 20001 });
        data.Create_Json();
        Assert.Equal(60013, data.GetlevelData.id);
        Assert.Contains("存档关卡 60014 无效，改为 60013", log.Errors);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(-2147483647)]
    public void ASavedGuideFlagOtherThanZeroOrOneReadsAsDoneSoTheNextChangeIsSaved(int flag)
    {
        // The flag decides whether changes are saved. Left at 5 or at a negative number it would
        // be neither state, so it has to be settled at the start.
        data.manager.BinarySerialize(DataConfig.Game_Data, new GameData { NoviceGuide = flag, Level = 60004, EquipID = 20001, Gold = 70 });
        data.Create_Json();
        Assert.Equal(1, data.mDataGame.NoviceGuide);
        Assert.Contains($"存档新手引导 {flag} 无效，改为 1", log.Errors);

        data.GainGold(5);
        data.SaveChanges();
        // 70 + 5 read back from the disk shows that the mended flag lets saves through, not just
        // that the record in memory changed.
        Assert.Equal(75, data.manager.BinaryDeserialize(DataConfig.Game_Data)!.Gold);
    }

    /// <summary>
    /// The opening of the line that tells the player about damage; the folder's path follows it.
    /// </summary>
    private const string DamagedSaveLine = "存档和备份都已损坏，损坏的文件保存在 ";

    /// <summary>
    /// Returns a new record on each call, so spoiling one leaves the other sound. Its backpack
    /// holds 0, -1 and 120004 on purpose: these pass the check that refuses 29999.
    /// </summary>
    private static GameData Sound() => new() { NoviceGuide = 1, Level = 60012, EquipID = 20005, Gold = 500, GridPackage = [20003, 0, -1, 120004] };

    /// <summary>
    /// Each entry gives a label, a change that breaks one rule, and the reason the log must state.
    /// The same number can be judged differently by place: -1 is accepted in the backpack but
    /// refused in the equipment.
    /// </summary>
    public static TheoryData<string, Action<GameData>, string> Impossible => new()
    {
        { "a level with no row", r => r.Level = 60099, "the level 60099 has no row" },
        { "a level whose row is gone from the middle", r => r.Level = 60014, "the level 60014 has no row" },
        { "a weapon on sale with no row", r => r.EquipID = 29999, "the weapon on sale 29999 has no row" },
        { "a guide flag of 5", r => r.NoviceGuide = 5, "the guide flag is 5, neither 0 nor 1" },
        { "negative gold", r => r.Gold = -1, "Gold is -1, below 0" },
        { "negative stamina", r => r.Stamina = -2147483648, "Stamina is -2147483648, below 0" },
        { "a backpack cell naming no weapon", r => r.GridPackage[1] = 29999, "the backpack holds 29999, which names no weapon" },
        { "a locked equipment slot", r => r.EquipPackage.Add(-1), "the equipment holds -1, which names no weapon" },
    };

    [Theory]
    [MemberData(nameof(Impossible))]
    public void ARecordThatCannotBeIsRefusedForASoundBackupAndKeptAside(string damage, Action<GameData> spoil, string reason)
    {
        // Removed for every case, though only the second needs the gap; the sound record's level
        // 60012 keeps its row.
        data.LevelData.Remove(60014);
        data.manager.BinarySerialize(DataConfig.Game_Data, Sound());
        var impossible = Sound();
        // Gold of 900 against the backup's 500 shows which record was loaded, even where the
        // spoilt field is another one. The negative gold case overwrites the 900.
        impossible.Gold = 900;
        spoil(impossible);
        // The second save pushes the sound record into the backup and leaves the impossible one as
        // the main file.
        data.manager.BinarySerialize(DataConfig.Game_Data, impossible);

        data.Create_Json();
        Assert.True((60012, 500) == (data.mDataGame.Level, data.mDataGame.Gold), damage);
        Assert.Contains("BinaryDeserialize refused the record: " + reason, log.Errors);
        Assert.Single(Directory.GetFiles(folder.Path, DataConfig.Game_Data + ".damaged-*"));
        data.TellDamagedSave();
        // A sound backup was found, so the player is not told of damage; only the log holds the
        // refusal.
        Assert.DoesNotContain(log.Lines, l => l.StartsWith(DamagedSaveLine, StringComparison.Ordinal));
    }

    /// <summary>
    /// Both records decode but break a rule, so there is something to mend, unlike two files that
    /// cannot be decoded at all.
    /// </summary>
    [Fact]
    public void WithNoSoundRecordLeftTheNewestIsMendedAndThePlayerToldOnceWhereTheDamagedCopiesAre()
    {
        var older = Sound();
        older.Gold = -5;
        data.manager.BinarySerialize(DataConfig.Game_Data, older);
        var newer = Sound();
        newer.Level = 60099;
        newer.Gold = -7;
        data.manager.BinarySerialize(DataConfig.Game_Data, newer);

        data.Create_Json();
        // Level 60030 is the newer record's 60099 brought down to the last row; the older one
        // would have given 60012. Gold of -7 becomes 0, and the weapon, which was valid, is kept.
        Assert.Equal((60030, 0, 20005), (data.mDataGame.Level, data.mDataGame.Gold, data.mDataGame.EquipID));
        // The wider pattern also matches the backup's copy, so one file from each of the two names
        // is counted.
        Assert.Equal(2, Directory.GetFiles(folder.Path, DataConfig.Game_Data + "*.damaged-*").Length);
        data.TellDamagedSave();
        // The second call must add nothing, since the player is told once.
        data.TellDamagedSave();
        Assert.Single(log.Lines, l => l == DamagedSaveLine + folder.Path);
    }

    [Fact]
    public void ASaveAndBackupThatBothFailToDecodeStartAgainAndTellThePlayer()
    {
        // Saved twice so that a backup exists to be damaged along with the main file.
        data.manager.BinarySerialize(DataConfig.Game_Data, Sound());
        data.manager.BinarySerialize(DataConfig.Game_Data, Sound());
        File.WriteAllText(SaveFile, "not a save");
        File.WriteAllText(SaveFile + ".bak", "nor this");

        data.Create_Json();
        // Nothing can be mended from bytes that do not decode, so the record starts from the
        // first-run values, guide flag included.
        Assert.Equal((0, 60001, 300), (data.mDataGame.NoviceGuide, data.mDataGame.Level, data.mDataGame.Gold));
        data.TellDamagedSave();
        Assert.Single(log.Lines, l => l == DamagedSaveLine + folder.Path);
    }

    [Fact]
    public void ADamagedFileWithoutBackupGivesTheFirstRunValuesNotZeros()
    {
        File.WriteAllText(SaveFile, "not a save");
        data.Create_Json();
        Assert.Contains(log.Errors, e => e.StartsWith("BinaryDeserialize failed: ", StringComparison.Ordinal));
        // These are the player row's values. A record left at the defaults of its fields would
        // have level 0, which has no row.
        Assert.Equal((60001, 300, 20001), (data.mDataGame.Level, data.mDataGame.Gold, data.mDataGame.EquipID));
    }

    [Fact]
    public void GainLevelStopsAtTheLastLevel()
    {
        data.Create_Json();
        data.ChangeLevel = 60029;
        data.GainLevel();
        Assert.Equal(60030, data.ChangeLevel);
        Assert.Contains("升级后的关卡等级:60030!", log.Lines);
        data.GainLevel();
        Assert.Equal(60030, data.ChangeLevel);
        Assert.Contains("已达到最大关卡!", log.Lines);
        // Setting the level and gaining one each raised the event, while the second gain at 60030
        // raised none.
        Assert.Equal([60029, 60030], raised.Where(r => r.Id == EventID.PLAYER_CHANGELEVEL).Select(r => r.Value));
    }

    /// <summary>
    /// SetEquipGold counts a purchase and returns the price after it, 100 to 105 to 110;
    /// GetEquipGold only reads the price.
    /// </summary>
    [Fact]
    public void EachPurchaseRaisesThePriceByFiveAndCountsTowardsTheNextWeapon()
    {
        data.Create_Json();
        Assert.Equal(100, data.GetEquipGold());
        Assert.Equal(105, data.SetEquipGold());
        Assert.Equal((1, 1), (data.mDataGame.SumBuyGood, data.mDataGame.BuyGood));
        Assert.Equal(110, data.SetEquipGold());
        Assert.Equal(110, data.GetEquipGold());
    }

    /// <summary>
    /// Stones and fragments depend on the building and its level, while the level it is available
    /// from depends on the building alone.
    /// </summary>
    [Theory]
    [InlineData(70003, 2, 550, 70, 15)]
    [InlineData(70004, 0, 300, 50, 20)]
    [InlineData(70001, 3, 500, 80, 5)]
    [InlineData(70002, 1, 300, 60, 10)]
    public void BuildingCosts(int id, int level, int stones, int fragments, int availableFrom)
    {
        Assert.Equal(stones, data.UpdateStone(id, level));
        Assert.Equal(fragments, data.UpdateItem(id, level));
        Assert.Equal(availableFrom, data.UpdateLevel(id));
    }

    /// <summary>
    /// GainFragments and Fragments count buildings from 0, so index 1 is Debris_2, which ends at 5
    /// - 3 = 2. GetItem takes ids from 70001 instead, and the unknown id 70099 gives the fourth
    /// building's count.
    /// </summary>
    [Fact]
    public void FragmentsAreHeldPerBuildingAndReadByIdOrIndex()
    {
        data.GainDebris_1(1);
        data.GainFragments(1, 5);
        data.GainFragments(1, -3);
        data.GainDebris_3(3);
        data.ChangeDebris_4 = 4;
        Assert.Equal([1, 2, 3, 4, 4], new[] { 70001, 70002, 70003, 70004, 70099 }.Select(data.GetItem));
        Assert.Equal([1, 2, 3, 4], Enumerable.Range(0, GameIds.BuildingCount).Select(data.Fragments));
        Assert.Equal((1, 2, 3, 4), (data.mDataGame.Debris_1, data.mDataGame.Debris_2, data.mDataGame.Debris_3, data.mDataGame.Debris_4));
    }

    [Fact]
    public void TheActivityCounterAsksForAGiftBoxWhenItPassesNine()
    {
        var gifts = 0;
        DataConfig.GiftBoxRequested += () => gifts++;
        // Three steps of 3 reach 9, which is not yet past the limit. The fourth makes 12, so one
        // gift box is requested and the counter returns to 0 without keeping the surplus.
        for (var i = 1; i <= 3; i++) DataConfig.addCoefficientOfBehavior(3);
        Assert.Equal((0, 9), (gifts, DataConfig.CoefficientOfBehavior));
        DataConfig.addCoefficientOfBehavior(3);
        Assert.Equal((1, 0), (gifts, DataConfig.CoefficientOfBehavior));
    }

    /// <summary>
    /// The slots hold weapon ids as text and the sum comes back as text. With slots one and three
    /// set, the empty second one must add nothing.
    /// </summary>
    [Fact]
    public void TotalAttackSumsTheEquippedWeapons()
    {
        Assert.Equal("0", DataConfig.totalattack());
        DataConfig.Game_Equip_1 = "20002";
        DataConfig.Game_Equip_3 = "20004";
        Assert.Equal((data.WeaponsData[20002].atk + data.WeaponsData[20004].atk).ToString(), DataConfig.totalattack());
    }
}
