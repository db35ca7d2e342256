namespace Wallwarden.Tests.Support;

/// <summary>
/// Reads a file that the game may still hold open for writing, as another program would: sharing
/// it for writing and removal, without which Windows refuses to open it.
/// </summary>
public static class SharedFile
{
    public static string[] ReadAllLines(string path)
    {
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        var lines = new List<string>();
        while (reader.ReadLine() is { } line) lines.Add(line);
        return [.. lines];
    }
}
