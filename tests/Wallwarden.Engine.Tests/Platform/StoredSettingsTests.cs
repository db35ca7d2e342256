/*
 * Saves settings to a temporary folder, drops them from memory and reads them back, with files cut
 * short or damaged in between. StoredSettings is static and finds its file through
 * Application.PersistentDataPath, so the constructor points that path at the test's folder and
 * Dispose restores it. Reload stands for a new run: Runtime.Reset forgets the values but not the
 * path, and the next call reads the file again. LogCapture shows whether a read complained.
 */
namespace Wallwarden.Engine.Tests.Platform;

public sealed class StoredSettingsTests : IDisposable
{
    private readonly LogCapture log = new();
    private readonly TempFolder folder = new();
    private readonly string previousDataPath = Application.PersistentDataPath;

    public StoredSettingsTests()
    {
        Runtime.Reset();
        Application.PersistentDataPath = folder.Path;
    }

    public void Dispose()
    {
        Application.PersistentDataPath = previousDataPath;
        Runtime.Reset();
        folder.Dispose();
        log.Dispose();
    }

    /// <summary>
    /// Saves <paramref name="older"/> and then <paramref name="newer"/> under <paramref name="key"/>: the first is then the backup.
    /// </summary>
    private static void SaveTwice(string key, int older, int newer)
    {
        StoredSettings.SetInt(key, older);
        StoredSettings.Save();
        StoredSettings.SetInt(key, newer);
        StoredSettings.Save();
    }

    /// <summary>Drops what is in memory, as a new run would, and reads the folder again.</summary>
    private static void Reload() => Runtime.Reset();

    [Fact]
    public void SavedValuesComeBackInTheirOwnKindAndUnsavedOnesDoNot()
    {
        StoredSettings.SetInt("70001Level", 3);
        StoredSettings.SetFloat("Sound_Switch", 0.7f);
        StoredSettings.SetString("PlayerName", "Ann \"the\" Brave");
        StoredSettings.SetInt("offlineTime", 5);
        // A key holds one kind at a time: storing text under "offlineTime" removes the number, so
        // GetInt below falls back to its default of -1.
        StoredSettings.SetString("offlineTime", "now text");
        StoredSettings.SetInt("gone", 1);
        StoredSettings.DeleteKey("gone");
        StoredSettings.Save();
        StoredSettings.SetInt("unsaved", 9);
        Reload();

        Assert.Equal(3, StoredSettings.GetInt("70001Level"));
        Assert.Equal(0.7f, StoredSettings.GetFloat("Sound_Switch"));
        Assert.Equal("Ann \"the\" Brave", StoredSettings.GetString("PlayerName"));
        Assert.Equal(("now text", -1), (StoredSettings.GetString("offlineTime"), StoredSettings.GetInt("offlineTime", -1)));
        Assert.False(StoredSettings.HasKey("gone") || StoredSettings.HasKey("unsaved"));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void WholeNumbersBeyond32BitsComeBackAndOnesStoredIn32BitsReadAs64()
    {
        // The file has to be in place before the first StoredSettings call, which is what loads
        // it. 2147483000 is just under the 32-bit maximum of 2147483647 and is stored as an int,
        // yet GetLong must find it.
        folder.Write(StoredSettings.FileName, "{ \"int\": { \"offlineTime\": 2147483000 } }");
        Assert.Equal(2147483000L, StoredSettings.GetLong("offlineTime"));
        StoredSettings.SetLong("WeeklyReward", 4102444800L);
        StoredSettings.Save();
        Reload();

        Assert.Equal((2147483000L, 4102444800L), (StoredSettings.GetLong("offlineTime"), StoredSettings.GetLong("WeeklyReward")));
        // 4102444800 does not fit in 32 bits, and GetInt gives the default instead of a cut-off
        // number.
        Assert.Equal(-1, StoredSettings.GetInt("WeeklyReward", -1));
        StoredSettings.SetLong("offlineTime", 5);
        // The kind decides, not the size: 5 would fit an int, but SetLong stored it as a long.
        Assert.Equal(-1, StoredSettings.GetInt("offlineTime", -1));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void ATornTemporaryFileLeavesTheSavedSettingsIntact()
    {
        StoredSettings.SetInt("SirstOpenSlot", 1);
        StoredSettings.Save();
        // This is what a run stopped in the middle of a save leaves behind. Loading must ignore
        // it, and the next save must be able to write over it.
        folder.Write(StoredSettings.FileName + ".tmp", "{ \"int\": { \"SirstOp");
        Reload();
        Assert.Equal(1, StoredSettings.GetInt("SirstOpenSlot"));
        StoredSettings.SetInt("SirstOpenSlot", 2);
        StoredSettings.Save();
        Reload();
        Assert.Equal(2, StoredSettings.GetInt("SirstOpenSlot"));
        Assert.Empty(log.Errors);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 4)]
    public void AnUnreadableFileIsLoggedAndFallsBackToItsBackupOrToNothing(bool goodBackup, int expected)
    {
        if (goodBackup) SaveTwice("WeeklyReward", 4, 5);
        folder.Write(StoredSettings.FileName, "\0\0 not json");
        Reload();
        // After SaveTwice the file holds 5 and the backup 4, so the damaged file yields 4. With no
        // backup the key is missing and GetInt gives 0.
        Assert.Equal(expected, StoredSettings.GetInt("WeeklyReward"));
        Assert.NotEmpty(log.Errors);
    }

    [Fact]
    public void SettingsReadFromTheirBackupKeepThatBackupThroughTheNextSaves()
    {
        SaveTwice("70001Level", 4, 5);
        folder.Write(StoredSettings.FileName, "{ \"int\": { \"70001Le");
        Reload();
        Assert.Equal(4, StoredSettings.GetInt("70001Level"));

        // An ordinary save turns the current file into the backup, which here would replace the
        // good 4 with the damaged text. The damaged file is set aside instead, so the file becomes
        // 6 and the backup stays 4.
        StoredSettings.SetInt("70001Level", 6);
        StoredSettings.Save();
        folder.Write(StoredSettings.FileName, "\0\0 not json");
        Reload();

        // The 6 was lost with the second damage, so 4 comes from the backup again. Both damaged
        // files are kept, which needs a different name for each, even when they are set aside
        // moments apart.
        Assert.Equal(4, StoredSettings.GetInt("70001Level"));
        Assert.Equal(2, Directory.GetFiles(folder.Path, StoredSettings.FileName + ".damaged-*").Length);
    }
}

