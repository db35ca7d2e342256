using System.Text.RegularExpressions;
using Wallwarden.Data;
using Wallwarden.Framework;
using Wallwarden.Tests.Support;
using Xunit.Abstractions;

namespace Wallwarden.Tests.Reliability;

/// <summary>
/// Data tables with one damaged row, loaded by the table loader: nothing escapes it, and every bad
/// cell is logged with its table and row. Every fiftieth table also starts the whole game, in
/// turn as a first run (the guide and its story) and as a player whose guide is done (the battle
/// starts and its first monsters come), with one of the rows such a start uses damaged.
/// </summary>
public class BadTableTests(ITestOutputHelper output, AssetOverlay overlay) : IClassFixture<AssetOverlay>, IDisposable
{
    private const int Seed = 7027;
    private const int Mutations = 1000;
    private const int StartEvery = 50;
    private const float BattleSeconds = 10;

    // A whole start damages one of the first rows: they hold the levels, monsters and weapons it uses.
    private const int RowsAStartUses = 15;

    private static readonly (string Path, Func<string, string> Load)[] Tables =
    [
        (DataConstant.MonsterDataPath, Load<monsterData>),
        (DataConstant.TowerDataPath, Load<towerData>),
        (DataConstant.WeaponsDataPath, Load<weaponsData>),
        (DataConstant.LeveldataPath, Load<levelData>),
        (DataConstant.PlayerData, Load<playerData>),
        (DataConstant.RanName, Load<ran_name>),
        (DataConstant.LanguagePath("English"), Load<localData>),
        (DataConstant.storyDataPath, Load<storyData>),
        (DataConstant.contantDataPath, Load<contantData>),
    ];

    public void Dispose() => GameEntity.Reset();

    [Fact]
    public void EveryDamagedRowIsLoggedWithItsTableAndRowAndTheGameStartsWithIt()
    {
        var tally = new MutationTally("table rows");
        var starts = new MutationTally("whole starts with a damaged table");
        var mutator = new Mutator(Seed);
        for (var i = 0; i < Mutations; i++)
        {
            var (path, load) = Tables[i % Tables.Length];
            var starting = i % StartEvery == 0;
            var (damage, text) = mutator.DamageRow(RepositoryAssets.Text(path), starting ? RowsAStartUses : int.MaxValue);
            Action<bool, string> expect = (holds, rule) => tally.Expect(holds, i, damage, path + ": " + rule);
            tally.Count(damage, Parse(load, text, expect));
            if (starting) Start(path, text, guideDone: i / StartEvery % 2 == 1, starts, expect);
        }
        output.WriteLine(tally.ToString());
        output.WriteLine(starts.ToString());
        Assert.Empty(tally.Failures);
    }

    /// <summary>The shipped text of a table without the rows whose line starts with one of <paramref name="keys"/>.</summary>
    /// <remarks>No key leaves only the header.</remarks>
    private static string Without(string path, params string[] keys)
    {
        var lines = RepositoryAssets.Text(path).Split('\n');
        return string.Join('\n', lines.Where((line, i) => i < 3 || (keys.Length > 0 && !keys.Any(k => line.StartsWith(k + ",", StringComparison.Ordinal)))));
    }

    public static TheoryData<string, string, string> TablesTheGameCannotStartWithout => new()
    {
        { DataConstant.PlayerData, Without(DataConstant.PlayerData, "10001"), "Data/player.txt: no row 10001 (the player's); it has no row after its 3 header lines. The game cannot start without it." },
        { DataConstant.TowerDataPath, Without(DataConstant.TowerDataPath, "10001"), "Data/tower.txt: no row 10001 (a tower of the wall); its rows, from line 4, do not hold it. The game cannot start without it." },
        { DataConstant.LeveldataPath, Without(DataConstant.LeveldataPath), "Data/level.txt: no row 60001 (the first level); it has no row after its 3 header lines. The game cannot start without it." },
        { DataConstant.WeaponsDataPath, Without(DataConstant.WeaponsDataPath, "20001"), "Data/weapons.txt: no row 20001 (the first weapon on sale); its rows, from line 4, do not hold it. The game cannot start without it." },
        { DataConstant.LeveldataPath, Without(DataConstant.LeveldataPath, "60012"), "Data/level.txt: no row 60012 (the levels run from 60001 to 60029 without a gap); its rows, from line 4, do not hold it. The game cannot start without it." },
        { DataConstant.LeveldataPath, RepositoryAssets.Text(DataConstant.LeveldataPath).Replace("\n60030,", "\n60031,"), "Data/level.txt: no row 60030 (the levels run from 60001 to 60030 without a gap); its rows, from line 4, do not hold it. The game cannot start without it." },
        { DataConstant.WeaponsDataPath, Without(DataConstant.WeaponsDataPath, "20007"), "Data/weapons.txt: no row 20007 (the weapons, each merged into the next, run from 20001 to 20019 without a gap); its rows, from line 4, do not hold it. The game cannot start without it." },
    };

    [Theory]
    [MemberData(nameof(TablesTheGameCannotStartWithout))]
    public void ATableTheGameCannotStartWithoutStopsTheStartWithOneMessage(string path, string table, string message)
    {
        overlay.With(path + ".txt", System.Text.Encoding.UTF8.GetBytes(table), () =>
        {
            using var game = new GameFixture(beforeStart: () => Engine.Assets.Assets.Root = overlay.Root);
            Assert.Equal(message, Engine.Application.Failure);
            Assert.True(Engine.Application.QuitRequested);
            Assert.Equal([message], game.Log.Errors);
            return 0;
        });
    }

    [Fact]
    public void TextsWithBrokenPlaceholdersAreShownAsWrittenAndLoggedOnceAndTheGameStarts()
    {
        var path = DataConstant.LanguagePath("English");
        var texts = RepositoryAssets.Text(path).Replace("\n20224,Lv.{0}", "\n20224,Lv.{0");
        var start = overlay.With(path + ".txt", System.Text.Encoding.UTF8.GetBytes(texts), () => HeadlessStart.Run(
            dataFolder => SoundFiles.PlaceSave(dataFolder, SoundFiles.Player()),
            overlay.Root,
            BattleSeconds));
        Assert.Null(start.Failure);
        Assert.Empty(start.CaughtExceptions);
        Assert.Single(start.Errors, e => e == "the text 'Lv.{0' has a broken placeholder; it is shown as written");
    }

    [Fact]
    public void AStoryWhoseLinesAreMissingIsLeftOutWithALogLineAndTheFirstRunGoesOn()
    {
        var contant = Without(DataConstant.contantDataPath, "50003", "50005", "50006", "50007");
        var start = overlay.With(DataConstant.contantDataPath + ".txt", System.Text.Encoding.UTF8.GetBytes(contant), () => HeadlessStart.Run(assetRoot: overlay.Root));
        Assert.Null(start.Failure);
        Assert.Empty(start.CaughtExceptions);
        Assert.Contains("Data/story.txt: story 30001 names lines that Data/contant.txt lacks (50003, 50005); they are left out", start.Errors);
        Assert.Contains("Data/story.txt: story 30002 names only lines that Data/contant.txt lacks (50006, 50007); left out", start.Errors);
    }

    /// <summary>Loads the table; returns the row type's name, which every line about a bad cell starts with.</summary>
    private static string Load<T>(string text)
        where T : DataSet, new()
    {
        new DataSetDict<T>().ParseData(text);
        return typeof(T).Name + " row ";
    }

    private static string Parse(Func<string, string> load, string text, Action<bool, string> expect)
    {
        using var log = new LogCapture();
        var prefix = load(text);
        var unclear = log.Errors.Where(e => !e.StartsWith(prefix, StringComparison.Ordinal)).ToList();
        expect(unclear.Count == 0, "lines that name no table and row: " + string.Join(" | ", unclear));
        return log.Errors.Count > 0 ? "loaded, bad cells logged" : "loaded, nothing to log";
    }

    /// <summary>
    /// The start must reach the game scene and run on. The battle meets a damaged cave layout or
    /// spawn schedule with a log line and goes on; other steps trust the rows they are given (a
    /// missing player row is a fault of the shipped content), so such a step may fail on a damaged
    /// row: the engine logs that step and the frame goes on; such steps are counted, not refused.
    /// </summary>
    private void Start(string path, string table, bool guideDone, MutationTally tally, Action<bool, string> expect)
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(table);
        var start = overlay.With(path + ".txt", bytes, () => HeadlessStart.Run(
            dataFolder => { if (guideDone) SoundFiles.PlaceSave(dataFolder, SoundFiles.Player()); },
            overlay.Root,
            BattleSeconds));
        var what = guideDone ? "whole start into the battle" : "whole first start";
        expect(start.Failure == null, what + ": " + start.Failure);
        if (start.Stopped != null)
        {
            expect(start.Stopped.StartsWith(path + ".txt: ", StringComparison.Ordinal) && start.CaughtExceptions.Count() == 0, what + ": stopped without naming its table: " + start.Stopped);
            tally.Count(what, "stopped with one message naming the table");
            return;
        }
        var failed = start.CaughtExceptions.Select(FailedStep).Distinct().ToList();
        tally.Count(what, failed.Count == 0 ? "ran on" : "ran on, a logged step failed: " + string.Join(", ", failed));
    }

    /// <summary>"routine of MonsterManager: KeyNotFoundException" from an engine line about a failed step.</summary>
    private static string FailedStep(string line) =>
        line[..line.IndexOf(" on ", StringComparison.Ordinal)] + ": " + Regex.Match(line, @"\w+Exception").Value;
}
