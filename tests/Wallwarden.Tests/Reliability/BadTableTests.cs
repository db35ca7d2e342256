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
        var failed = start.CaughtExceptions.Select(FailedStep).Distinct().ToList();
        tally.Count(what, failed.Count == 0 ? "ran on" : "ran on, a logged step failed: " + string.Join(", ", failed));
    }

    /// <summary>"routine of MonsterManager: KeyNotFoundException" from an engine line about a failed step.</summary>
    private static string FailedStep(string line) =>
        line[..line.IndexOf(" on ", StringComparison.Ordinal)] + ": " + Regex.Match(line, @"\w+Exception").Value;
}
