using System.Globalization;
using System.Text.Json;
using Wallwarden.Engine;
using Wallwarden.Engine.Assets;
using Wallwarden.Engine.Rendering;
using Wallwarden.Framework;

namespace Wallwarden.Data;

/// <summary>
/// The player data service: owns the data tables and the saved record, and is the one way to change
/// the player's progress. Writes of the main values are announced on the event bus and saved at the
/// end of the frame, so several changes in one frame cost one write; the file is written only once
/// the first-run guide is done. The save manager writes on a worker, so no frame waits for the
/// disk; <see cref="Flush"/> and <see cref="SaveNow"/> wait for it.
/// </summary>
public sealed class DataComponent : BaseComponent
{
    private const int NoEvent = -1;
    private const string BackupSuffix = ".bak";
    private const string SaveFailureFallback = "Progress cannot be saved";
    private const string SaveLostFallback = "Your save and its backup were both damaged; what could not be read starts over. The damaged files are kept in {0}";
    private const string SettingsFailureFallback = "Settings cannot be saved; building levels and timers will be lost when the game closes";

    /// <summary>
    /// The stored setting that holds 1 once this game has had a save: a start after that which
    /// finds none (both files damaged and kept aside) is no first run.
    /// </summary>
    public const string SavedOnceKey = "SavedOnce";

    /// <summary>The gift box holds at most this many gifts, however they arrive.</summary>
    public const int GiftCapacity = 10;

    public DataSetDict<monsterData> MonsterData { get; } = new();
    public DataSetDict<towerData> TowerData { get; } = new();
    public DataSetDict<weaponsData> WeaponsData { get; } = new();
    public DataSetDict<levelData> LevelData { get; } = new();
    public DataSetDict<playerData> PlayerData { get; } = new();
    public DataSetDict<localData> LocalData { get; } = new();
    public DataSetDict<ran_name> Ran_Name { get; } = new();

    public GameData mDataGame { get; private set; } = new();

    private readonly Dictionary<int, string> levelKeys = [];
    private readonly Dictionary<int, string> lockKeys = [];
    private IGameSave? saveManager;
    private bool changed;

    /// <summary>The announcements held back by <see cref="Quietly"/>: per event, the value last written.</summary>
    private readonly Dictionary<int, int> heldAnnouncements = [];
    private bool holding;

    /// <summary>Whether the last write failed; set by the writer, on whichever thread writes.</summary>
    private volatile bool writeFailing;

    /// <summary>Whether the player was told of the failing writes since the last good one.</summary>
    private bool failureShown;

    /// <summary>Whether the player was told that the stored settings cannot be written, since they last could.</summary>
    private bool settingsFailureShown;

    /// <summary>The damaged save's message for the game scene's start, when the start found no sound record; told once.</summary>
    private string? damagedSaveNotice;

    /// <summary>The save manager of the persistent data folder, writing in the background; tests put one of their own here.</summary>
    public IGameSave manager
    {
        get => saveManager ?? Attach(new StandaloneSaveManager(Application.PersistentDataPath, inBackground: true));
        internal set => Attach(value);
    }

    /// <summary>
    /// True when the start found neither a save nor its backup, of this version or an earlier one,
    /// and no save was ever made before: only then do the clocks and buildings of the stored
    /// settings start again with the guide. A damaged save that led to the first-run values is no
    /// first run, at this start or any later one.
    /// </summary>
    public bool IsFirstRun { get; private set; }

    public int ChangeGold { get => mDataGame.Gold; set => Store(ref mDataGame.Gold, value, EventID.PLAYER_GHANGEGOLD); }
    public int ChangeLevel { get => mDataGame.Level; set => Store(ref mDataGame.Level, value, EventID.PLAYER_CHANGELEVEL); }
    public int ChangeCurrencyMoney { get => mDataGame.CurrencyMoney; set => Store(ref mDataGame.CurrencyMoney, value, EventID.PLAYER_CHANGEMONEY); }
    public int ChangeWeaponGift { get => mDataGame.WeaponGift; set => Store(ref mDataGame.WeaponGift, value, EventID.PLAYER_CHANGEWEAPON); }
    public int ChangeStamina { get => mDataGame.Stamina; set => Store(ref mDataGame.Stamina, value); }
    public int ChangeEquipID { get => mDataGame.EquipID; set => Store(ref mDataGame.EquipID, value); }
    public int ChangeNoviceGuide { get => mDataGame.NoviceGuide; set => Store(ref mDataGame.NoviceGuide, value); }

    /// <summary>Writing counts purchases: it also adds one to <see cref="ChangeBuyGood"/>.</summary>
    public int ChangeSumBuyGood
    {
        get => mDataGame.SumBuyGood;
        set
        {
            mDataGame.BuyGood++;
            Store(ref mDataGame.SumBuyGood, value);
        }
    }

    public int ChangeBuyGood { get => mDataGame.BuyGood; set => mDataGame.BuyGood = value; }
    public int ChangeScore { get => mDataGame.Score; set => mDataGame.Score = value; }
    public int ChangeDebris_1 { get => Fragments(0); set => SetFragments(0, value); }
    public int ChangeDebris_2 { get => Fragments(1); set => SetFragments(1, value); }
    public int ChangeDebris_3 { get => Fragments(2); set => SetFragments(2, value); }
    public int ChangeDebris_4 { get => Fragments(3); set => SetFragments(3, value); }

    /// <summary>The record's equipment list itself; the backpack refills it and then saves.</summary>
    public List<int> EquipData => mDataGame.EquipPackage;

    /// <summary>The record's grid list itself.</summary>
    public List<int> GridData => mDataGame.GridPackage;

    public levelData GetlevelData => LevelData[mDataGame.Level];

    public playerData GetplayerData => PlayerData[DataConfig.Game_Player_ID];

    public override void InIt()
    {
        LoadTables(Assets.LoadText, Language.GetLanguage().ToString());
        if (ShippedTables.Missing(this) is { } missing)
        {
            Application.Fail(missing);
            return;
        }
        Create_Json();
    }

    /// <summary>Loads the tables in start-up order; a table whose text is missing stays empty.</summary>
    internal void LoadTables(Func<string, string?> loadText, string language)
    {
        Load(MonsterData, loadText(DataConstant.MonsterDataPath));
        Load(TowerData, loadText(DataConstant.TowerDataPath));
        Load(WeaponsData, loadText(DataConstant.WeaponsDataPath));
        Load(LevelData, loadText(DataConstant.LeveldataPath));
        Load(PlayerData, loadText(DataConstant.PlayerData));
        UseLanguage(loadText, language);
    }

    /// <summary>
    /// Reads the language's text table and the ranking's opponents with
    /// their names in it, and draws the font in the language's glyph forms.
    /// </summary>
    internal void UseLanguage(Func<string, string?> loadText, string language)
    {
        Load(LocalData, loadText(DataConstant.LanguagePath(language)));
        Load(Ran_Name, loadText(DataConstant.RanName));
        if (Enum.TryParse<SystemLanguage>(language, out var named))
        {
            LanguageOverlay.Apply(Ran_Name, DataConstant.RanName, named, "opponent", static (row, local) => row.name = local.name);
        }
        Fonts.Default?.UseForms(language);
    }

    /// <summary>Writes the record now, once the first-run guide is done; the callers that must have it on disk at once call it.</summary>
    public void Save_Json()
    {
        changed = false;
        if (mDataGame.NoviceGuide == 1) manager.BinarySerialize(DataConfig.Game_Data, mDataGame);
    }

    /// <summary>
    /// Writes the record now and returns once it is on the disk: the quit and the window's focus pause, whose process may end next.
    /// </summary>
    public void SaveNow()
    {
        Save_Json();
        manager.WriteToDisk();
    }

    /// <summary>
    /// Writes a change not saved yet and returns once the record is on the disk: a pause that
    /// begins and a scene change call it before they go on.
    /// </summary>
    public void Flush()
    {
        if (changed) Save_Json();
        manager.WriteToDisk();
    }

    /// <summary>
    /// The end of a frame: writes the record if a value changed since the last write. A failed
    /// write keeps the record in memory for the next change's write, and the player is told once,
    /// until a write succeeds again.
    /// </summary>
    public void SaveChanges()
    {
        if (changed) Save_Json();
        if (StoredSettings.SaveFailing != settingsFailureShown)
        {
            settingsFailureShown = StoredSettings.SaveFailing;
            if (settingsFailureShown) Prompt("设置保存失败，建筑等级和计时保留在内存中", TextId.Of(TextId.SettingsNotSaved, SettingsFailureFallback));
        }
        if (writeFailing == failureShown) return;
        failureShown = writeFailing;
        if (failureShown) ShowSaveFailure();
    }

    /// <summary>
    /// Tells the player, once, that neither the save nor its backup held a sound record, and where
    /// the damaged copies were kept; the game scene's start calls it, when the screens can show it.
    /// </summary>
    public void TellDamagedSave()
    {
        if (damagedSaveNotice == null) return;
        var folder = damagedSaveNotice;
        damagedSaveNotice = null;
        Prompt("存档和备份都已损坏，损坏的文件保存在 " + folder, GameText.Format(TextId.SaveLost, SaveLostFallback, folder));
    }

    /// <summary>
    /// Loads the saved record, from its backup when the file is damaged or holds what cannot be
    /// (see <see cref="SaveRecordCheck"/>); with neither file of this version, from the newest
    /// earlier version's save that is sound, which is then written under this version's name (the
    /// old file stays); without any, the first-run values. Only when no sound record is left is a
    /// record that cannot be read and mended, and the player is told at the game scene's start.
    /// The save's writer warms up meanwhile, on a worker thread.
    /// </summary>
    public void Create_Json()
    {
        Log.Info(Application.PersistentDataPath);
        _ = manager.WarmUp();
        var ofThisVersion = manager.FileExists(DataConfig.Game_Data) || manager.FileExists(DataConfig.Game_Data + BackupSuffix);
        var loaded = ofThisVersion ? manager.BinaryDeserialize(DataConfig.Game_Data, Impossible) : FromEarlierVersion();
        var sound = loaded != null && Impossible(loaded) == null;
        if (ofThisVersion && !sound) damagedSaveNotice = manager.GetFullPath(string.Empty);
        IsFirstRun = !ofThisVersion && loaded == null && StoredSettings.GetInt(SavedOnceKey, 0) != 1;
        if (ofThisVersion || loaded != null) MarkSavedOnce();
        if (loaded != null)
        {
            mDataGame = loaded;
            Mend();
            if (!ofThisVersion) Save_Json();
        }
        else
        {
            Log.Info("第一次进入游戏，初始化数据!");
            mDataGame = FirstRun();
        }
        Log.Info(JsonSerializer.Serialize(mDataGame, GameDataJson.Default.GameData));
    }

    /// <summary>The record of the newest earlier version whose save (or its backup) is sound; null when there is none.</summary>
    private GameData? FromEarlierVersion()
    {
        var folder = Path.GetDirectoryName(manager.GetFullPath(DataConfig.Game_Data)) ?? string.Empty;
        foreach (var name in EarlierSaves.NewestFirst(folder, Application.Identifier, Application.Version))
        {
            if (manager.BinaryDeserialize(name, Impossible) is not { } earlier || Impossible(earlier) != null) continue;
            Log.Info($"读取旧版本存档 {name}，改存为 {DataConfig.Game_Data}");
            return earlier;
        }
        return null;
    }

    /// <summary>What makes a record impossible for these tables, or null for a record that can be.</summary>
    private string? Impossible(GameData record) => SaveRecordCheck.Impossible(record, this);

    private static void MarkSavedOnce()
    {
        if (StoredSettings.GetInt(SavedOnceKey, 0) == 1) return;
        StoredSettings.SetInt(SavedOnceKey, 1);
        StoredSettings.Save();
    }

    public List<towerData> GettowerData() => [.. TowerData.Values];

    public int GetEquipGold() => mDataGame.SumBuyGood * 5 + 100;

    /// <summary>Counts one more bought weapon and returns the new price.</summary>
    public int SetEquipGold()
    {
        ChangeSumBuyGood = mDataGame.SumBuyGood + 1;
        return GetEquipGold();
    }

    public void GainGold(int n) => ChangeGold = mDataGame.Gold + n;

    public void GainCurrency(int n) => ChangeCurrencyMoney = mDataGame.CurrencyMoney + n;

    /// <summary>
    /// Puts up to <paramref name="n"/> gifts into the box, never past <see cref="GiftCapacity"/>
    /// (a count already above it, from an older save, stays); returns how many found room. Every
    /// way a gift arrives comes through here: the clock, the time away, the activity counter, the
    /// daily reward and the slot machine.
    /// </summary>
    public int GainWeaponGift(int n)
    {
        var gifts = mDataGame.WeaponGift;
        var added = Math.Clamp(GiftCapacity - gifts, 0, Math.Max(n, 0));
        if (added > 0) ChangeWeaponGift = gifts + added;
        return added;
    }

    public void GainDebris_1(int n) => GainFragments(0, n);

    public void GainDebris_2(int n) => GainFragments(1, n);

    public void GainDebris_3(int n) => GainFragments(2, n);

    public void GainDebris_4(int n) => GainFragments(3, n);

    /// <summary>
    /// Fragments held of the building of <paramref name="index"/> (0 to 3, in the order of their ids; any other index is the fourth's).
    /// </summary>
    public int Fragments(int index) => FragmentsOf(index);

    /// <summary>Adds <paramref name="n"/> fragments (fewer when negative) to the building of <paramref name="index"/>.</summary>
    public void GainFragments(int index, int n) => SetFragments(index, FragmentsOf(index) + n);

    /// <summary>A monster killed: 10 ranking points.</summary>
    public void GainScore() => mDataGame.Score += 10;

    /// <summary>The guide's end writes the file for the first time, at once.</summary>
    public void GainNoviceGuide(bool on)
    {
        ChangeNoviceGuide = on ? 1 : 0;
        Save_Json();
        if (on) MarkSavedOnce();
    }

    /// <summary>Moves to the next level; at the last one (or before a level that has no row) the level stays.</summary>
    public void GainLevel()
    {
        if (GameIds.LevelNumber(mDataGame.Level) >= LevelData.Count || !LevelData.ContainsKey(mDataGame.Level + 1))
        {
            Log.Info("已达到最大关卡!");
            return;
        }
        ChangeLevel = mDataGame.Level + 1;
        Log.Info($"升级后的关卡等级:{mDataGame.Level}!");
    }

    /// <summary>Fragments held of a building, by its id.</summary>
    public int GetItem(int id) => Fragments(GameIds.BuildingIndex(id));

    /// <summary>Fragments a building of the given level needs for its next upgrade.</summary>
    public int UpdateItem(int id, int level) => level * 10 + 50;

    /// <summary>Building currency a building of the given level needs to unlock or upgrade.</summary>
    public int UpdateStone(int id, int level) => id switch
    {
        70001 or 70002 => 100 * level + 200,
        70003 => 125 * level + 300,
        _ => 150 * level + 300,
    };

    /// <summary>The level number from which a building can be unlocked.</summary>
    public int UpdateLevel(int id) => id switch
    {
        70001 => 5,
        70002 => 10,
        70003 => 15,
        _ => 20,
    };

    public int GetArchitectureLevel(int id) => StoredSettings.GetInt(Key(levelKeys, id, "Level"), 0);

    public bool GetArchitectureLock(int id) => StoredSettings.GetInt(Key(lockKeys, id, "Look"), 0) == 1;

    /// <summary>A building's settings key, made once per id: the red dots read them every second.</summary>
    private static string Key(Dictionary<int, string> keys, int id, string suffix)
    {
        if (!keys.TryGetValue(id, out var key)) keys[id] = key = id.ToString(CultureInfo.InvariantCulture) + suffix;
        return key;
    }

    private static void Load<T>(DataSetDict<T> table, string? text)
        where T : DataSet, new()
    {
        if (text != null) table.ParseData(text);
    }

    private IGameSave Attach(IGameSave save)
    {
        if (saveManager != null) saveManager.Written -= OnWritten;
        saveManager = save;
        save.Written += OnWritten;
        return save;
    }

    private void OnWritten(bool done) => writeFailing = !done;

    private void ShowSaveFailure() =>
        Prompt("存档失败，进度保留在内存中，下次变化时重试", TextId.Of(TextId.SaveFailed, SaveFailureFallback));

    private static void Prompt(string logLine, string text)
    {
        Log.Info(logLine);
        GameEntity.UI?.Show<UIGeneralPromptPanel>(UILevel.Top).ShowPrompt(text);
    }

    /// <summary>
    /// Makes the changes of <paramref name="change"/> part of the record at once, saved as any
    /// other, but holds back their announcements until <see cref="AnnounceHeld"/>: a prize decided
    /// and kept at the tap whose counters move only when the picture that shows it arrives.
    /// </summary>
    public void Quietly(Action change)
    {
        holding = true;
        try
        {
            change();
        }
        finally
        {
            holding = false;
        }
    }

    /// <summary>Announces what <see cref="Quietly"/> held back; a value announced since then stands instead.</summary>
    public void AnnounceHeld()
    {
        if (heldAnnouncements.Count == 0) return;
        // A listener may write a value in turn, which changes the held ones.
        var held = heldAnnouncements.ToArray();
        heldAnnouncements.Clear();
        foreach (var (eventId, value) in held) GameEntity.Event?.Run(eventId, value);
    }

    private void SetFragments(int index, int value) => Store(ref FragmentsOf(index), value, EventID.PLAYER_CHANGEDEBRIS);

    /// <summary>The record's field of the fragments of <paramref name="index"/>, the only place that knows the four fields.</summary>
    private ref int FragmentsOf(int index)
    {
        switch (index)
        {
            case 0: return ref mDataGame.Debris_1;
            case 1: return ref mDataGame.Debris_2;
            case 2: return ref mDataGame.Debris_3;
            default: return ref mDataGame.Debris_4;
        }
    }

    private void Store(ref int field, int value, int eventId = NoEvent)
    {
        field = value;
        changed = true;
        if (eventId == NoEvent) return;
        if (holding)
        {
            heldAnnouncements[eventId] = value;
            return;
        }
        if (heldAnnouncements.Count > 0) heldAnnouncements.Remove(eventId);
        GameEntity.Event?.Run(eventId, value);
    }

    private GameData FirstRun() => new()
    {
        NoviceGuide = 0,
        EquipID = GameIds.FirstWeapon,
        SumBuyGood = 0,
        Gold = PlayerData.TryGetValue(DataConfig.Game_Player_ID, out var player) ? player.coin : 0,
        Level = DataConfig.Game_Level_ID,
        Stamina = 10,
        WeaponGift = 0,
        CurrencyMoney = 0,
    };

    /// <summary>
    /// The last resort for a record when no sound one is left (a record that can be passes
    /// unchanged): a level or weapon that has no row becomes the nearest that has, a negative count
    /// 0. A file is only written once the guide is done, so a guide flag other than 0 or 1 is
    /// damage: read as done, or no save would ever reach the file again. Backpack entries that name
    /// no weapon are left for the backpack, which frees their cells.
    /// </summary>
    private void Mend()
    {
        if (mDataGame.NoviceGuide is not (0 or 1))
        {
            Log.Error($"存档新手引导 {mDataGame.NoviceGuide} 无效，改为 1");
            mDataGame.NoviceGuide = 1;
        }
        mDataGame.Level = Nearest(LevelData, mDataGame.Level, "关卡");
        mDataGame.EquipID = Nearest(WeaponsData, mDataGame.EquipID, "商店武器");
        foreach (var field in GameDataLayout.Numbers)
        {
            if (field.GetValue(mDataGame) is not int value || value >= 0) continue;
            Log.Error($"存档{field.Name} {value} 无效，改为 0");
            field.SetValue(mDataGame, 0);
        }
    }

    private static int Nearest<T>(DataSetDict<T> table, int id, string what)
        where T : DataSet, new()
    {
        if (table.Count == 0 || table.ContainsKey(id)) return id;
        // The key that is there closest to the saved one, the lower of two as close: a row missing
        // from the middle of a table must not be kept just because it lies between the first and last.
        var mended = table.Keys.MinBy(key => (Math.Abs((long)key - id), key));
        Log.Error($"存档{what} {id} 无效，改为 {mended}");
        return mended;
    }
}
