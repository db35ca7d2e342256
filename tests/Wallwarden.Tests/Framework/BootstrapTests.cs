/*
 * Checks the game's start, its saving and its shutdown. Start makes a headless host, builds the UI
 * root and adds the InIt component, after which GameEntity is ready without running a frame. The
 * test clock and the log capture exist before the host does and are disposed after it. Tests about
 * saving run in a temporary folder, and those that restart the game pass the same folder to the
 * second Start, so the files carry over while the statics begin anew.
 */
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Engine.Hosting;
using Wallwarden.Framework;
using Wallwarden.Scenes;
using Wallwarden.Tests.Support;

namespace Wallwarden.Tests.Framework;

public class BootstrapTests : IDisposable
{
    /// <summary>
    /// A fixed time lets the tests compare stored times and elapsed minutes exactly.
    /// </summary>
    private static readonly DateTime Now = new(2030, 3, 12, 10, 0, 0);
    private readonly TestClock clock = new(Now);
    private readonly LogCapture log = new();
    /// <summary>
    /// Filled in by Start. Dispose uses it without a check, so each test has to call Start.
    /// </summary>
    private HeadlessHost host = null!;

    /// <summary>The game's save manager, counting the writes that reach it.</summary>
    private sealed class CountingSave(IGameSave inner) : IGameSave
    {
        public int Writes { get; private set; }

        public void BinarySerialize(string fileName, GameData data)
        {
            // Counts before passing the call on, so an attempt that throws is counted too.
            Writes++;
            inner.BinarySerialize(fileName, data);
        }

        public GameData? BinaryDeserialize(string fileName, Func<GameData, string?>? impossible = null) => inner.BinaryDeserialize(fileName, impossible);

        public void Delete(string fileName) => inner.Delete(fileName);

        public bool FileExists(string fileName) => inner.FileExists(fileName);

        public string GetFullPath(string fileName) => inner.GetFullPath(fileName);

        public void WriteToDisk() => inner.WriteToDisk();
    }

    public void Dispose()
    {
        // The host goes first, while the statics, clock and log it may still use are in place.
        host.Dispose();
        GameEntity.Reset();
        clock.Dispose();
        log.Dispose();
    }

    private void Start(SystemLanguage language = SystemLanguage.English, string? dataPath = null)
    {
        // The host's start resets the world, the game's statics with it.
        host = new HeadlessHost(new HostOptions { WriteLogFile = false, Language = language, DataPath = dataPath });
        // The UI root has to stand before InIt is added, because adding that component runs the
        // bootstrap.
        UIRoot.Build();
        new SceneObject("InIt").AddComponent<InIt>();
    }

    [Fact]
    public void TheBootstrapMakesEveryComponentOnceAndLoadsTheDevicesLanguage()
    {
        Start();
        Assert.Same(GameComponent.GetComponent<DataComponent>(), GameEntity.Data);
        Assert.Same(GameComponent.GetComponent<EventComponent>(), GameEntity.Event);
        Assert.Same(GameComponent.GetComponent<UIComponent>(), GameEntity.UI);
        Assert.Same(GameComponent.GetComponent<TimeCycleComponent>(), GameEntity.TimeCycle);
        Assert.NotNull(CoroutineHelper.instance);
        Assert.Equal("Level", GameEntity.Data.LocalData[TextId.Level].content);
        Assert.Equal(30, GameEntity.Data.LevelData.Count);
        Assert.Equal(60001, GameEntity.Data.GetlevelData.id);
    }

    [Fact]
    public void APauseFreezesTheBattleToACrawlAndHidesItsEffectsCamera()
    {
        Start();
        // The object is fetched before the pause and checked in both states, so the same camera
        // has to go off and come back.
        var effects = GameEntity.UI.auxiliary_MainCamera!.SceneObject;
        GameEntity.PauseGame();
        Assert.Equal((GameEntity.PausedTimeScale, false), (Time.TimeScale, effects.ActiveSelf));
        GameEntity.PlayGame(1);
        Assert.Equal((1f, true), (Time.TimeScale, effects.ActiveSelf));
    }

    [Fact]
    public void AnUnlistedLanguageGetsTraditionalChinese()
    {
        Start(SystemLanguage.German);
        Assert.Equal("關卡", GameEntity.Data.LocalData[TextId.Level].content);
    }

    [Fact]
    public void WhileTheGuideIsUnfinishedEveryStartResetsTheClocksAndBuildings()
    {
        Start();
        StoredSettings.SetInt("70001Level", 3);
        StoredSettings.SetInt("SirstOpenSlot", 1);
        StoredSettings.SetInt("offlineTime", 12345);
        // Repeats the part of the start that prepares the settings, without a second host.
        GameEntity.InItStoredSettings();
        // The default of -1 tells a key reset to 0 from a key that is missing.
        Assert.Equal([0, 0, 0], new[] { "70001Level", "SirstOpenSlot", "offlineTime" }.Select(k => StoredSettings.GetInt(k, -1)));
        Assert.Equal(TimeUtils.DateTime2Unix(Now), StoredSettings.GetLong("WeeklyReward"));

        // With the guide finished, the same call must leave the building's level alone.
        GameEntity.Data.GainNoviceGuide(true);
        StoredSettings.SetInt("70001Level", 3);
        GameEntity.InItStoredSettings();
        Assert.Equal(3, StoredSettings.GetInt("70001Level", 0));
    }

    [Fact]
    public void ChangesInOneFrameAreWrittenOnceAtItsEndAndTheGuidesEndAtOnce()
    {
        using var folder = new TempFolder();
        Start(dataPath: folder.Path);
        var save = new CountingSave(GameEntity.Data.manager);
        // Swapped in before the first change, so the count covers all writes the test causes.
        GameEntity.Data.manager = save;
        GameEntity.Data.GainNoviceGuide(true);
        Assert.Equal(1, save.Writes);

        GameEntity.Data.GainGold(5);
        GameEntity.Data.GainCurrency(7);
        GameEntity.Data.GainLevel();
        GameEntity.Data.GainGold(11);
        // Four changes have been made since the guide ended, yet none is written before the frame
        // ends. The single write then holds them together: the gold of 300 plus 5 and 11 makes
        // 316.
        Assert.Equal(1, save.Writes);
        host.RunFrames(1);
        var saved = save.BinaryDeserialize(DataConfig.Game_Data)!;
        Assert.Equal((2, 316, 7, 60002), (save.Writes, saved.Gold, saved.CurrencyMoney, saved.Level));

        // Frames without a change must not write again.
        host.RunFrames(3);
        Assert.Equal(2, save.Writes);
    }

    [Fact]
    public void QuittingStoresTheQuitTimeThenTheRecordAndTheNextStartReadsBoth()
    {
        using var folder = new TempFolder();
        Start(dataPath: folder.Path);
        GameEntity.Data.GainNoviceGuide(true);
        GameEntity.Data.ChangeBuyGood = 4;
        host.Shutdown();
        Assert.True(log.Lines.IndexOf("退出游戏") < log.Lines.IndexOf("退出"));

        // The clock moves on between the two runs, so the second start must find seven minutes
        // between the stored quit time and now.
        clock.Pass(TimeSpan.FromMinutes(7));
        Start(dataPath: folder.Path);
        Assert.Equal(4, GameEntity.Data.mDataGame.BuyGood);
        Assert.Equal(7, GameEntity.TimeCycle.GetQuitTime());
    }

    [Fact]
    public void AQuitWithoutTheTimeCycleStillSavesTheRecord()
    {
        using var folder = new TempFolder();
        Start(dataPath: folder.Path);
        GameEntity.Data.GainNoviceGuide(true);
        GameEntity.Data.ChangeScore = 90;
        // Takes away the part that logs its own line on quitting. The record must be saved
        // regardless, so its saving may not depend on this component.
        GameComponent.RemoveComponent<TimeCycleComponent>();
        host.Shutdown();
        Assert.Contains("退出游戏", log.Lines);
        Assert.DoesNotContain("退出", log.Lines);
        Assert.Equal(90, GameEntity.Data.manager.BinaryDeserialize(DataConfig.Game_Data)!.Score);
    }

    [Fact]
    public void ADamagedSaveReplaysTheGuideButKeepsTheBuildingsAndClocks()
    {
        using var folder = new TempFolder();
        Start(dataPath: folder.Path);
        GameEntity.Data.GainNoviceGuide(true);
        GameEntity.Data.GainGold(1);
        host.RunFrames(1);
        StoredSettings.SetInt("70001Level", 3);
        StoredSettings.SetInt("70001Look", 1);
        // The settings are stored apart from the game record, so they stay intact when the
        // record's files are overwritten below.
        StoredSettings.Save();
        host.Shutdown();
        var save = folder.File(DataConfig.Game_Data);
        File.WriteAllBytes(save, [1, 2, 3]);
        // The backup is damaged as well, so the start cannot recover the record from it.
        File.WriteAllBytes(save + ".bak", [4, 5, 6]);

        Start(dataPath: folder.Path);
        Assert.True(DataConfig.IsNoviceGuide());
        // An unfinished guide normally makes a start reset the buildings. A damaged record also
        // brings the guide back, but here the stored level and unlock must survive.
        Assert.Equal((3, true), (GameEntity.Data.GetArchitectureLevel(70001), GameEntity.Data.GetArchitectureLock(70001)));
        // Both unreadable files are kept under a new name, one for the save and one for its
        // backup.
        Assert.Equal(2, Directory.GetFiles(folder.Path, "*.damaged-*").Length);
    }
}
