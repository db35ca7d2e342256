using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Framework;
using Wallwarden.Tests.Support;

namespace Wallwarden.Tests.Data;

/// <summary>Saves that cannot reach the disk, in a running game: nothing is lost and the player hears of it once.</summary>
public class SaveFailureTests : IDisposable
{
    private const string Prompt = "Progress cannot be saved";
    private readonly PanelFixture game = new(level: 60005);

    public void Dispose() => game.Dispose();

    private static string SavePath => Path.Combine(Application.PersistentDataPath, DataConfig.Game_Data);

    private static int SavedGold() => GameEntity.Data.manager.BinaryDeserialize(DataConfig.Game_Data)!.Gold;

    /// <summary>A change, the frame that hands it to the writer, the write itself, and the next frame, which hears how it went.</summary>
    private void Change(int gold, bool diskFull)
    {
        if (diskFull) FullDisk.Fill(SavePath);
        GameEntity.Data.GainGold(gold);
        game.Host.RunFrames(1);
        GameEntity.Data.manager.WriteToDisk();
        game.Host.RunFrames(1);
    }

    [Fact]
    public void AFailingSaveKeepsTheProgressTellsThePlayerOnceAndTheNextChangeWritesItOnceThereIsRoom()
    {
        var before = GameEntity.Data.ChangeGold;
        Change(5, diskFull: true);
        Change(7, diskFull: true);
        Assert.Equal(2, game.Log.Errors.Count(e => e.StartsWith("BinarySerialize failed: ", StringComparison.Ordinal)));
        Assert.Equal([Prompt], game.Prompts());
        Assert.Equal((before + 12, before), (GameEntity.Data.ChangeGold, SavedGold()));

        FullDisk.Free(SavePath);
        Change(1, diskFull: false);
        Assert.Equal(before + 13, SavedGold());

        // Failing again after a good write tells the player again.
        game.RunSeconds(2);
        Assert.Empty(game.Prompts());
        Change(1, diskFull: true);
        Assert.Equal([Prompt], game.Prompts());
    }

    [Fact]
    public void AFolderInTheSavesPlaceLeavesTheBackupAndTellsThePlayerOnce()
    {
        Change(5, diskFull: false);
        Change(6, diskFull: false);
        var backup = File.ReadAllBytes(SavePath + ".bak");
        File.Delete(SavePath);
        Directory.CreateDirectory(SavePath);

        Change(7, diskFull: false);
        Change(8, diskFull: false);
        Assert.Equal([Prompt], game.Prompts());
        Assert.Contains(game.Log.Errors, e => e.EndsWith("is a folder, not a regular file", StringComparison.Ordinal));
        Assert.Equal(backup, File.ReadAllBytes(SavePath + ".bak"));
    }

    [Fact]
    public void StoredSettingsThatCannotBeWrittenTellThePlayerOnceUntilTheyCanAgain()
    {
        var settings = StoredSettings.FilePath;
        StoredSettings.SetInt("70001Level", 3);
        StoredSettings.Save();
        Directory.CreateDirectory(AtomicFile.TemporaryPath(settings));
        for (var i = 4; i < 6; i++)
        {
            StoredSettings.SetInt("70001Level", i);
            StoredSettings.Save();
            game.Host.RunFrames(1);
        }
        Assert.Equal(["Settings cannot be saved; building levels and timers will be lost when the game closes"], game.Prompts());
        Assert.Equal(2, game.Log.Errors.Count(e => e.StartsWith("stored settings not saved: ", StringComparison.Ordinal)));

        Directory.Delete(AtomicFile.TemporaryPath(settings));
        StoredSettings.SetInt("70001Level", 6);
        StoredSettings.Save();
        game.Host.RunFrames(1);
        // The message takes more than the plate's two lines, so it stands longer than a short one.
        game.RunSeconds(2 * UIGeneralPromptPanel.Seconds);
        Assert.Empty(game.Prompts());
        Assert.Contains("\"70001Level\": 6", File.ReadAllText(settings));
    }
}
