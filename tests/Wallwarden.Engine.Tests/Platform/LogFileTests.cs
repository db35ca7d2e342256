/*
 * Makes the log file fail in two ways, by a stream that runs out of room and by a path that cannot
 * be opened, and checks that logging carries on. Standard error is redirected to a StringWriter,
 * where the single notice must appear, while LogCapture collects the messages themselves. Dispose
 * closes the log file before the folder is deleted and restores the console.
 */
namespace Wallwarden.Engine.Tests.Platform;

/// <summary>A log file that cannot be written: the log goes on without it and says so once on standard error.</summary>
public sealed class LogFileTests : IDisposable
{
    private readonly TextWriter standardError = Console.Error;
    private readonly StringWriter said = new();
    private readonly LogCapture log = new();
    private readonly TempFolder folder = new();

    public LogFileTests() => Console.SetError(said);

    public void Dispose()
    {
        Log.CloseFile();
        Console.SetError(standardError);
        log.Dispose();
        folder.Dispose();
    }

    /// <summary>A disk with room for <paramref name="room"/> bytes: a write beyond them fails as a full disk does.</summary>
    private sealed class FillingDisk(int room) : MemoryStream
    {
        /// <summary>
        /// The check comes before the write, so a refused write stores nothing at all. With room
        /// for 100 and 96 bytes held, a write of 8 throws although 4 would still fit.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count)
        {
            if (Length + count > room) throw new IOException("No space left on device");
            base.Write(buffer, offset, count);
        }

        /// <summary>
        /// Sends spans through the same check, so the limit holds whichever overload the caller
        /// uses.
        /// </summary>
        public override void Write(ReadOnlySpan<byte> buffer) => Write(buffer.ToArray(), 0, buffer.Length);
    }

    private string[] SaidLines() => said.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void ADiskThatFillsMidRunDropsTheFileWithOneLineAndTheLogGoesOn()
    {
        var disk = new FillingDisk(100);
        Log.OpenFile(disk);
        // The info lines alone need at least 150 bytes, ten of 7 and ten of 8 with their line
        // ends, which is past the room of 100.
        for (var i = 0; i < 20; i++) Log.Info(new System.Text.StringBuilder("line ").Append(i));
        for (var i = 0; i < 20; i++) Log.Error("error " + i);

        var line = Assert.Single(SaidLines());
        Assert.StartsWith("the log file cannot be written, the log goes on without it: No space left on device", line, StringComparison.Ordinal);
        Assert.Equal(20, log.Infos.Count);
        Assert.Equal(20, log.Errors.Count);
        Assert.StartsWith("line 0\n", System.Text.Encoding.UTF8.GetString(disk.ToArray()).ReplaceLineEndings("\n"), StringComparison.Ordinal);
    }

    [Fact]
    public void ALogFileThatCannotBeMadeAtStartIsSaidOnceAndTheLogGoesOn()
    {
        // A folder already has the name of the log file, so opening it as a file fails.
        Directory.CreateDirectory(Path.Combine(folder.Path, "player.log"));
        Log.OpenFile(folder.Path);
        Log.Info("after");
        Log.Error("after");
        Assert.Single(SaidLines());
        Assert.Equal(["after"], log.Infos);
    }
}
