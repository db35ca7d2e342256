using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Text.Json;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.SaveStress;
using Wallwarden.Tests.Support;
using Xunit.Abstractions;

namespace Wallwarden.Tests.Reliability;

/// <summary>
/// The writer process saves the game record and the stored settings as fast as it can and is
/// killed outright at a random moment, 200 times; after every kill the files are read back the way
/// the game reads them. Four folders are worked on at once to keep the run short.
/// </summary>
public class CrashSafeSavingTests(ITestOutputHelper output)
{
    private const int Seed = 7919;
    private const int Folders = 4;
    private const int KillsPerFolder = 50;
    private const int LongestPauseMicroseconds = 25_000;

    // The stored settings are one static store of the engine: the folders are checked one at a time.
    private static readonly Lock Checking = new();

    [Fact]
    public void AKilledWriterLeavesTheLastOrThePreviousRecordAndNoCountEverFalls()
    {
        var tally = new Tally();
        Parallel.For(0, Folders, folder => KillOverAndOver(folder, tally));
        output.WriteLine(tally.ToString());
        Assert.Empty(tally.Failures);
        Assert.Equal(Folders * KillsPerFolder, tally.Kills);
    }

    private static void KillOverAndOver(int index, Tally tally)
    {
        using var folder = new TempFolder();
        var random = new Random(Seed + index);
        var found = (Save: 0, Settings: 0);
        for (var kill = 0; kill < KillsPerFolder; kill++)
        {
            var writer = StressWriter.Start(folder.Path);
            Pause(random.Next(LongestPauseMicroseconds));
            writer.Kill();
            var expect = tally.For($"folder {index} kill {kill}");
            expect(writer.StartSave == found.Save && writer.StartSettings == found.Settings,
                $"the writer started from {writer.StartSave}/{writer.StartSettings}, the last check read {found.Save}/{found.Settings}");
            expect(writer.Errors.Count == 0, "the writer logged " + string.Join(" | ", writer.Errors));
            lock (Checking) found = (CheckRecord(folder.Path, writer, tally, expect), CheckSettings(folder.Path, writer, tally, expect));
            tally.Count(writer);
        }
    }

    /// <summary>
    /// The record the game would load is the last one reported done or the one being written, and the save file itself decodes.
    /// </summary>
    private static int CheckRecord(string folder, StressWriter writer, Tally tally, Action<bool, string> expect)
    {
        var path = Path.Combine(folder, DataConfig.Game_Data);
        if (WriteWasCut(path)) Interlocked.Increment(ref tally.SaveWritesCut);
        var loaded = new StandaloneSaveManager(folder).BinaryDeserialize(DataConfig.Game_Data);
        var file = Decode(path);
        expect(file != null, "the save file does not decode");
        if (loaded == null || file == null) return -1;
        expect(loaded.Gold == file.Gold, "the save file was passed over for its backup");
        expect(loaded.Gold == writer.LastSave || loaded.Gold == writer.LastSave + 1,
            $"the record holds {loaded.Gold} gold; the last save done held {writer.LastSave}");
        expect(loaded.GridPackage.Count == loaded.Gold % 37, $"the record of {loaded.Gold} gold has {loaded.GridPackage.Count} cells: parts of two saves");
        CheckBackup(Decode(path + ".bak"), path + ".bak", loaded.Gold, r => r.Gold, tally, expect);
        return loaded.Gold;
    }

    private static int CheckSettings(string folder, StressWriter writer, Tally tally, Action<bool, string> expect)
    {
        var path = Path.Combine(folder, StoredSettings.FileName);
        if (WriteWasCut(path)) Interlocked.Increment(ref tally.SettingsWritesCut);
        Application.PersistentDataPath = folder;
        Runtime.Reset();
        using var log = new LogCapture();
        var counter = StoredSettings.GetInt(SaveStressProgram.CounterKey, 0);
        expect(log.Errors.Count == 0, "reading the settings logged " + string.Join(" | ", log.Errors));
        expect(counter == writer.LastSettings || counter == writer.LastSettings + 1,
            $"the settings hold {counter}; the last save done held {writer.LastSettings}");
        expect(StoredSettings.GetString(SaveStressProgram.PaddingKey).Length == counter % 53, $"the settings of {counter} mix two saves");
        CheckBackup(SettingsCounter(path + ".bak"), path + ".bak", counter, c => c.Value, tally, expect);
        return counter;
    }

    /// <summary>
    /// A backup decodes and holds the previous write, or the current one while a write was under
    /// way. Only the file's first write leaves none: from its second on (a count of 2) there is one
    /// at every moment, as the old file becomes the backup by a rename.
    /// </summary>
    private static void CheckBackup<T>(T? backup, string path, int current, Func<T, int> counter, Tally tally, Action<bool, string> expect)
        where T : class
    {
        if (!File.Exists(path))
        {
            expect(current < 2, $"no {Path.GetFileName(path)} beside {current}");
            Interlocked.Increment(ref tally.BackupsMissing);
            return;
        }
        expect(backup != null, Path.GetFileName(path) + " does not decode");
        if (backup == null) return;
        var value = counter(backup);
        expect(value == current || value == current - 1, $"{Path.GetFileName(path)} holds {value} beside {current}");
    }

    private static GameData? Decode(string path)
    {
        if (!File.Exists(path)) return null;
        try
        {
            using var file = File.OpenRead(path);
            return NrbfGameDataReader.Read(file);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return null;
        }
    }

    private static StrongBox<int>? SettingsCounter(string path)
    {
        if (!File.Exists(path)) return null;
        try
        {
            using var json = JsonDocument.Parse(File.ReadAllBytes(path));
            // The game's own settings written before the first count (its first-run mark) hold no count yet: 0.
            var ints = json.RootElement.GetProperty("int");
            return new StrongBox<int>(ints.TryGetProperty(SaveStressProgram.CounterKey, out var count) ? count.GetInt32() : 0);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }

    /// <summary>A temporary file left behind means the kill came in the middle of a write; it is cleared for the next run.</summary>
    private static bool WriteWasCut(string path)
    {
        var temporary = AtomicFile.TemporaryPath(path);
        if (!File.Exists(temporary)) return false;
        File.Delete(temporary);
        return true;
    }

    private static void Pause(int microseconds)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalMicroseconds < microseconds) Thread.SpinWait(50);
    }

    /// <summary>What the kills did, summed over the folders, and every broken expectation.</summary>
    private sealed class Tally
    {
        public int Kills;
        public int SaveWritesCut;
        public int SettingsWritesCut;
        public int BackupsMissing;
        public long RecordWrites;
        public long SettingsWrites;

        public ConcurrentQueue<string> Failures { get; } = [];

        public Action<bool, string> For(string run) => (holds, what) =>
        {
            if (!holds) Failures.Enqueue(run + ": " + what);
        };

        public void Count(StressWriter writer)
        {
            Interlocked.Increment(ref Kills);
            Interlocked.Add(ref RecordWrites, writer.LastSave - writer.StartSave);
            Interlocked.Add(ref SettingsWrites, writer.LastSettings - writer.StartSettings);
        }

        public override string ToString() =>
            $"{Kills} kills; {RecordWrites} record saves and {SettingsWrites} settings saves reported done; " +
            $"kills inside a write: {SaveWritesCut} of the record, {SettingsWritesCut} of the settings; " +
            $"checks before a file's second write (no backup yet): {BackupsMissing}; broken expectations: {Failures.Count}";
    }
}
