using System.Text;

namespace Wallwarden.Engine;

/// <summary>
/// The engine's log: every line goes to standard output, to the log file in the data folder
/// (once <see cref="OpenFile"/> was called) and to the listeners of <see cref="Written"/>.
/// Lines are written as the caller gives them; errors carry an "ERROR " prefix in the file.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? file;

    /// <summary>Raised for every line, on the thread that wrote it: (is error, text).</summary>
    public static event Action<bool, string>? Written;

    /// <summary>When false, nothing goes to standard output (tests keep their output short).</summary>
    public static bool ToConsole { get; set; } = true;

    public static void Info(string message) => Write(false, message);

    /// <summary>Logs the builder's text as it stands; a string of it is made only for the listeners of <see cref="Written"/>.</summary>
    public static void Info(StringBuilder message)
    {
        lock (Gate)
        {
            if (ToConsole) Console.Out.WriteLine(message);
            file?.WriteLine(message);
        }
        Written?.Invoke(false, message.ToString());
    }

    public static void Error(string message) => Write(true, message);

    /// <summary>Logs a caught exception with its stack, naming what was being done.</summary>
    public static void Exception(string context, Exception exception) =>
        Write(true, $"{context}: {exception}");

    /// <summary>
    /// Starts writing "player.log" in <paramref name="folder"/>; the previous run's log is kept as
    /// "player-prev.log".
    /// </summary>
    public static void OpenFile(string folder)
    {
        lock (Gate)
        {
            CloseFile();
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, "player.log");
            if (File.Exists(path)) File.Move(path, Path.Combine(folder, "player-prev.log"), true);
            file = new StreamWriter(path, false) { AutoFlush = true };
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    private static void Write(bool isError, string message)
    {
        lock (Gate)
        {
            var line = isError ? "ERROR " + message : message;
            if (ToConsole)
            {
                if (isError) Console.Error.WriteLine(line);
                else Console.WriteLine(line);
            }
            file?.WriteLine(line);
        }
        Written?.Invoke(isError, message);
    }
}
