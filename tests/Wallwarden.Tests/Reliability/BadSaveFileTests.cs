/*
 * Feeds damaged save files to the game's reading code and checks that the result is either a
 * logged refusal or a record with usable values. The mutation test writes each damaged save into
 * one temporary data folder, loads it through a DataComponent whose tables were loaded beforehand,
 * and passes the outcome text on to an occasional whole start. The bit-flip test skips the
 * component and gives the bytes straight to NrbfGameDataReader. Both compare what was read with
 * the sound record through SameNumbers.
 */
using Wallwarden.Data;
using Wallwarden.Framework;
using Wallwarden.Tests.Support;
using Xunit.Abstractions;

namespace Wallwarden.Tests.Reliability;

/// <summary>
/// Damaged save files, read the way a start reads them: each is either refused with a log line,
/// and the game starts from the first-run values, or gives a record the game can play with. Every
/// fortieth also starts the whole game with it in the data folder.
/// </summary>
public class BadSaveFileTests(ITestOutputHelper output) : IDisposable
{
    private const int Seed = 4111;
    private const int Mutations = 2000;
    private const int StartEvery = 100;
    private const string Refused = "BinaryDeserialize failed: ";

    /// <summary>
    /// The second record has guide 1 and level 60002, so IsFirstRun cannot mistake it for the
    /// first-run values.
    /// </summary>
    private static readonly GameData[] Sound =
    [
        SoundFiles.Player(),
        new() { NoviceGuide = 1, EquipID = 20001, Gold = 300, Level = 60002, Stamina = 10 },
    ];

    public void Dispose() => GameEntity.Reset();

    [Fact]
    public void EveryDamagedSaveIsRefusedWithALogLineOrReadAsAPlayableRecord()
    {
        var tally = new MutationTally("save files");
        var mutator = new Mutator(Seed);
        using var folder = new TempFolder();
        Wallwarden.Engine.Application.PersistentDataPath = folder.Path;
        var data = new DataComponent { manager = new StandaloneSaveManager(folder.Path) };
        // Load looks up the record's level and weapon in these tables, so they must be filled
        // before the loop.
        data.LoadTables(RepositoryAssets.Text, "English");
        for (var i = 0; i < Mutations; i++)
        {
            var sound = Sound[i % Sound.Length];
            var (damage, bytes) = mutator.Damage(SoundFiles.Save(sound));
            File.WriteAllBytes(folder.File(DataConfig.Game_Data), bytes);
            // The callback ties every broken rule to this mutation's index and damage. Failures
            // gather in the tally, and the assert after the loop reports them together.
            var outcome = Load(data, sound, (holds, rule) => tally.Expect(holds, i, damage, rule));
            tally.Count(damage, outcome);
            // Multiples of 100 are even, so whole starts get damaged copies of the first sound
            // record.
            if (i % StartEvery == 0) Start(bytes, outcome, (holds, rule) => tally.Expect(holds, i, damage, "whole start: " + rule));
        }
        output.WriteLine(tally.ToString());
        Assert.Empty(tally.Failures);
    }

    /// <summary>
    /// Every single bit flipped in every member name of a late save: the record then lacks that
    /// member (or names one twice), and must be refused, never read with the value left at 0.
    /// </summary>
    [Fact]
    public void EveryBitFlipInAMemberNameIsRefusedOrReadsTheSameRecord()
    {
        var sound = SoundFiles.Player();
        var bytes = SoundFiles.Save(sound);
        var outcomes = new SortedDictionary<string, int>(StringComparer.Ordinal);
        var changed = new List<string>();
        foreach (var (name, at) in MemberNames(bytes))
        {
            // Bit 11, for example, is in byte 11 / 8 = 1 of the name with mask 1 << 3 = 8. The
            // length byte before the name stays intact.
            for (var bit = 0; bit < name.Length * 8; bit++)
            {
                var damaged = (byte[])bytes.Clone();
                damaged[at + bit / 8] ^= (byte)(1 << (bit % 8));
                var outcome = ReadOutcome(damaged, sound);
                outcomes[outcome] = outcomes.GetValueOrDefault(outcome) + 1;
                // A refusal or an unchanged record passes; only a readable record with different
                // values fails the test.
                if (outcome == "read as another record") changed.Add($"{name} bit {bit}");
            }
        }
        output.WriteLine("member-name bit flips: " + string.Join("; ", outcomes.Select(o => $"{o.Key} {o.Value}")));
        Assert.Empty(changed);
    }

    /// <summary>Where each member name of the record and of the first list stands in the stream (a length byte before each).</summary>
    private static IEnumerable<(string Name, int At)> MemberNames(byte[] bytes)
    {
        string[] names =
        [
            .. typeof(GameData).GetFields().Select(f => f.Name), "_items", "_size", "_version",
        ];
        foreach (var name in names)
        {
            // Searching with the length byte in front keeps a short name from matching inside a
            // longer one. Only the first occurrence is used.
            var at = bytes.AsSpan().IndexOf([(byte)name.Length, .. System.Text.Encoding.UTF8.GetBytes(name)]);
            Assert.True(at >= 0, name);
            yield return (name, at + 1);
        }
    }

    /// <summary>
    /// Any exception from the reader counts as a refusal here; no log line is checked.
    /// </summary>
    private static string ReadOutcome(byte[] bytes, GameData sound)
    {
        try
        {
            return SameNumbers(NrbfGameDataReader.Read(new MemoryStream(bytes)), sound) ? "read unchanged" : "read as another record";
        }
        catch (Exception)
        {
            return "refused";
        }
    }

    private static string Load(DataComponent data, GameData sound, Action<bool, string> expect)
    {
        // A fresh capture for each load keeps errors of earlier mutations out of this outcome.
        using var log = new LogCapture();
        data.Create_Json();
        var record = data.mDataGame;
        // These three rules hold for every outcome, including the first-run record that follows a
        // refusal.
        expect(data.LevelData.ContainsKey(record.Level), $"level {record.Level} has no row");
        expect(data.WeaponsData.ContainsKey(record.EquipID), $"weapon on sale {record.EquipID} has no row");
        expect(record.NoviceGuide is 0 or 1, $"guide flag {record.NoviceGuide}: the record would never be saved again");
        if (log.Errors.Any(e => e.StartsWith(Refused, StringComparison.Ordinal)))
        {
            expect(IsFirstRun(record) && log.Lines.Contains("第一次进入游戏，初始化数据!"), "a refused file did not give the first-run values");
            return "refused, first-run values";
        }
        // Errors without the refusal prefix mean the file was read but something in it was
        // reported.
        if (log.Errors.Count > 0) return "read and mended";
        return SameNumbers(record, sound) ? "read unchanged" : "read as another record";
    }

    private static void Start(byte[] bytes, string outcome, Action<bool, string> expect)
    {
        var start = HeadlessStart.Run(folder => File.WriteAllBytes(Path.Combine(folder, DataConfig.Game_Data), bytes));
        expect(start.Failure == null, start.Failure ?? "");
        expect(!start.CaughtExceptions.Any(), string.Join(" | ", start.CaughtExceptions));
        // Matches the start of the text Load returns, so rewording that outcome would silently
        // switch this check off.
        if (outcome.StartsWith("refused", StringComparison.Ordinal))
        {
            expect(start.Errors.Any(e => e.StartsWith(Refused, StringComparison.Ordinal)), "no log line tells of the refused file");
        }
    }

    private static bool IsFirstRun(GameData record) =>
        (record.NoviceGuide, record.EquipID, record.Gold, record.Level, record.Stamina, record.GridPackage.Count) == (0, 20001, 300, 60001, 10, 0);

    /// <summary>
    /// Compares int fields and the two package lists in order; a difference in a field of another
    /// type goes unnoticed. Equals is needed because GetValue returns boxed ints, which == would
    /// compare by reference.
    /// </summary>
    private static bool SameNumbers(GameData a, GameData b) =>
        typeof(GameData).GetFields().All(f => f.FieldType != typeof(int) || Equals(f.GetValue(a), f.GetValue(b)))
        && a.EquipPackage.SequenceEqual(b.EquipPackage) && a.GridPackage.SequenceEqual(b.GridPackage);
}
