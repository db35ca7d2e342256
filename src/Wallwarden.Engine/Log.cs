using System.Text;

namespace Wallwarden.Engine;

/// <summary>
/// The engine's log: every line goes to the log file in the data folder (once <see cref="OpenFile"/>
/// was called) and to the listeners of <see cref="Written"/>. The console stays quiet: standard
/// error gets errors and warnings, standard output what a command asked for (<see cref="Say"/>);
/// the other lines reach it only with <see cref="Verbose"/> on.
/// Lines are written as the caller gives them; errors carry an "ERROR " prefix in the file. A log
/// file that cannot be opened or written (a full disk, a folder that cannot be written) is said
/// once on standard error and dropped: the log goes on without it, and the game never stops for it.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? file;

    /// <summary>Raised for every line, on the thread that wrote it: (is error, text).</summary>
    public static event Action<bool, string>? Written;

    /// <summary>When false, nothing goes to standard output (tests keep their output short).</summary>
    public static bool ToConsole { get; set; } = true;

    /// <summary>When true, every line is echoed to standard output too (--verbose).</summary>
    public static bool Verbose { get; set; }

    /// <summary>A line for the log file; on the console only when <see cref="Verbose"/>.</summary>
    public static void Info(string message) => Write(false, message, Verbose ? Console.Out : null);

    /// <summary>Something went wrong that the game goes on without: the file, and standard error.</summary>
    public static void Warning(string message) => Write(false, message, Console.Error);

    /// <summary>What a command asked for (a script's log line, the bot's progress): the file, and standard output.</summary>
    public static void Say(string message) => Write(false, message, Console.Out);

    /// <summary>Logs the builder's text as it stands; a string of it is made only for the listeners of <see cref="Written"/>.</summary>
    public static void Info(StringBuilder message)
    {
        lock (Gate)
        {
            if (ToConsole && Verbose) Console.Out.WriteLine(message);
            if (file != null) ToFile(static (f, m) => f.WriteLine(m), message);
        }
        Written?.Invoke(false, message.ToString());
    }

    public static void Error(string message) => Write(true, message, Console.Error);

    /// <summary>Logs a caught exception with its stack, naming what was being done.</summary>
    public static void Exception(string context, Exception exception) =>
        Error($"{context}: {exception}");

    /// <summary>
    /// Starts writing "player.log" in <paramref name="folder"/>; the previous run's log is kept as
    /// "player-prev.log".
    /// </summary>
    public static void OpenFile(string folder)
    {
        lock (Gate)
        {
            CloseFile();
            try
            {
                Directory.CreateDirectory(folder);
                var path = Path.Combine(folder, "player.log");
                if (File.Exists(path)) File.Move(path, Path.Combine(folder, "player-prev.log"), true);
                RegularFile.CheckWritable(path);
                file = new StreamWriter(path, false) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                DropFile(e);
            }
        }
    }

    /// <summary>
    /// Starts writing the log file into <paramref name="stream"/>: the file sink without the folder, for tests of a failing disk.
    /// </summary>
    internal static void OpenFile(Stream stream)
    {
        lock (Gate)
        {
            CloseFile();
            file = new StreamWriter(stream) { AutoFlush = true };
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            try
            {
                file?.Dispose();
            }
            catch (IOException)
            {
                // What the file still held is lost with it; its failure was said when it happened.
            }
            file = null;
        }
    }

    private static void Write(bool isError, string message, TextWriter? console)
    {
        lock (Gate)
        {
            var line = isError ? "ERROR " + message : message;
            if (ToConsole) console?.WriteLine(line);
            if (file != null) ToFile(static (f, l) => f.WriteLine(l), line);
        }
        Written?.Invoke(isError, message);
    }

    /// <summary>Writes a line to the file; a failure drops the file. Called under the gate.</summary>
    private static void ToFile<T>(Action<StreamWriter, T> write, T line)
    {
        try
        {
            write(file!, line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            DropFile(e);
        }
    }

    /// <summary>The one line that says the log file is gone; the stream writer's buffer goes with it.</summary>
    private static void DropFile(Exception e)
    {
        var dropped = file;
        file = null;
        try
        {
            dropped?.Dispose();
        }
        catch (IOException)
        {
            // The flush of the rest fails as the write did.
        }
        Console.Error.WriteLine("the log file cannot be written, the log goes on without it: " + e.Message);
    }
}
