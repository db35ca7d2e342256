using System.Text;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Framework;
using Wallwarden.Tests.Support;
using Xunit.Abstractions;

namespace Wallwarden.Tests.Reliability;

/// <summary>
/// Damaged stored settings, read the way the engine reads them: each is refused with a log line
/// and the settings start empty, or gives values; either way the game can store over it. Every
/// fiftieth also starts the whole game with it (beside a save whose guide is done, so the first-run
/// reset does not simply overwrite the clocks).
/// </summary>
public class BadSettingsTests(ITestOutputHelper output) : IDisposable
{
    private const int Seed = 5227;
    private const int Mutations = 1000;
    private const int StartEvery = 50;
    private const int Missing = -7;
    private const string ProbeKey = "probe";

    private static readonly string[] IntKeys =
    [
        TimeCycleComponent.OfflineTimeKey, TimeCycleComponent.WeeklyRewardKey, "SirstOpenSlot", "SirstOpenWare",
        "70001Level", "70001Look", "70001Coin_Number", "70003Level", "70003Look", "70003Coin_Number",
    ];

    private readonly TempFolder folder = new();

    public void Dispose()
    {
        GameEntity.Reset();
        folder.Dispose();
    }

    [Fact]
    public void EveryDamagedSettingsFileIsRefusedWithALogLineOrReadAndTheGameStoresOverIt()
    {
        var sound = SoundSettings();
        var soundValues = ReadAll();
        var tally = new MutationTally("settings files");
        var mutator = new Mutator(Seed);
        for (var i = 0; i < Mutations; i++)
        {
            var (damage, bytes) = mutator.DamageJson(sound);
            var outcome = Read(bytes, soundValues, (holds, rule) => tally.Expect(holds, i, damage, rule));
            tally.Count(damage, outcome);
            if (i % StartEvery == 0) Start(bytes, outcome, (holds, rule) => tally.Expect(holds, i, damage, "whole start: " + rule));
        }
        output.WriteLine(tally.ToString());
        Assert.Empty(tally.Failures);
    }

    /// <summary>Settings as a player some days in has them, written by the engine itself.</summary>
    private string SoundSettings()
    {
        Application.PersistentDataPath = folder.Path;
        Runtime.Reset();
        var now = TimeUtils.GetNowUnixTime();
        StoredSettings.SetLong(TimeCycleComponent.OfflineTimeKey, now - 3 * 3600);
        StoredSettings.SetLong(TimeCycleComponent.WeeklyRewardKey, now - 2 * 86400);
        foreach (var key in IntKeys.Skip(2)) StoredSettings.SetInt(key, key.Length % 4 + 1);
        StoredSettings.SetFloat(AudioComponent.SoundSwitchKey, AudioComponent.SwitchOn);
        StoredSettings.SetString("name", "Wall warden");
        StoredSettings.Save();
        return File.ReadAllText(StoredSettings.FilePath);
    }

    /// <summary>Reads the damaged file in the test's own folder (a whole start moves the data folder to one of its own).</summary>
    private string Read(byte[] bytes, string soundValues, Action<bool, string> expect)
    {
        Application.PersistentDataPath = folder.Path;
        File.Delete(AtomicFile.BackupPath(StoredSettings.FilePath));
        File.WriteAllBytes(StoredSettings.FilePath, bytes);
        Runtime.Reset();
        using var log = new LogCapture();
        var values = ReadAll();
        var refused = log.Errors.Any(e => e.Contains("cannot be read", StringComparison.Ordinal));
        if (refused)
        {
            expect(log.Errors.Contains("stored settings start empty"), "no line says the settings start empty");
            expect(IntKeys.All(k => !StoredSettings.HasKey(k)), "a refused file left values behind");
        }
        StoredSettings.SetInt(ProbeKey, 1);
        StoredSettings.Save();
        Runtime.Reset();
        expect(StoredSettings.GetInt(ProbeKey, 0) == 1, "the settings could not be stored over the damaged file");
        if (refused) return "refused, empty settings";
        return values == soundValues ? "read unchanged" : "read with other values";
    }

    private static string ReadAll()
    {
        var text = new StringBuilder();
        foreach (var key in IntKeys) text.Append(StoredSettings.GetLong(key, Missing)).Append(' ');
        text.Append(StoredSettings.GetFloat(AudioComponent.SoundSwitchKey, Missing)).Append(' ').Append(StoredSettings.GetString("name"));
        return text.ToString();
    }

    private static void Start(byte[] bytes, string outcome, Action<bool, string> expect)
    {
        var start = HeadlessStart.Run(dataFolder =>
        {
            SoundFiles.PlaceSave(dataFolder, SoundFiles.Player());
            File.WriteAllBytes(Path.Combine(dataFolder, StoredSettings.FileName), bytes);
        });
        expect(start.Failure == null, start.Failure ?? "");
        expect(!start.CaughtExceptions.Any(), string.Join(" | ", start.CaughtExceptions));
        var away = start.Lines.FirstOrDefault(l => l.StartsWith("离开游戏分钟为：", StringComparison.Ordinal));
        expect(away != null && !away.Contains('-', StringComparison.Ordinal), "minutes away: " + away);
        if (outcome.StartsWith("refused", StringComparison.Ordinal))
        {
            expect(start.Errors.Any(e => e.Contains("cannot be read", StringComparison.Ordinal)), "no log line tells of the refused file");
        }
    }
}
