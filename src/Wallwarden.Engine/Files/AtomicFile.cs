using System.Text;

namespace Wallwarden.Engine;

/// <summary>
/// Writes files that hold the player's progress so that a crash at any moment leaves the old or the
/// new file, never a torn one: the new content goes to a temporary file in the same folder, is
/// flushed to the disk and then renamed over the old file, whose previous content is kept as
/// "name.bak". Reading falls back to that backup when the file is missing or does not decode; a
/// file that does not decode is kept aside (see <see cref="DamagedFile"/>), so that the next write
/// keeps the sound backup instead of making the damaged file the backup.
/// </summary>
public static class AtomicFile
{
    public static string TemporaryPath(string path) => path + ".tmp";

    public static string BackupPath(string path) => path + ".bak";

    /// <summary>
    /// Writes the file. Something other than a regular file in its place or in the temporary
    /// file's (a folder, a link, a pipe, a device) is refused with an <see cref="IOException"/>
    /// before anything is touched, so the backup stays.
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> content)
    {
        RegularFile.CheckWritable(path);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null) Directory.CreateDirectory(folder);
        var temporary = TemporaryPath(path);
        RegularFile.CheckWritable(temporary);
        using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            file.Write(content);
            file.Flush(flushToDisk: true);
        }
        if (File.Exists(path)) Replace(path);
        else File.Move(temporary, path);
    }

    /// <summary>
    /// Puts the written temporary file in the place of <paramref name="path"/>, whose content
    /// becomes the backup: copied beside the backup first and renamed over it, so that a crash
    /// during the copy tears only that copy and there is a sound backup at every moment.
    /// </summary>
    internal static void Replace(string path)
    {
        var backup = BackupPath(path);
        var copy = TemporaryPath(backup);
        RegularFile.CheckWritable(copy);
        File.Copy(path, copy, overwrite: true);
        File.Move(copy, backup, overwrite: true);
        File.Move(TemporaryPath(path), path, overwrite: true);
    }

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// The decoded content of <paramref name="path"/>, else of its backup; null when neither exists
    /// or decodes. <paramref name="decode"/> returns null (or throws) for content it rejects; every
    /// rejected file is logged, and so is one that is no regular file or is over <paramref name="limit"/> bytes.
    /// </summary>
    public static T? Read<T>(string path, long limit, Func<byte[], T?> decode) where T : class =>
        TryRead(path, limit, decode) ?? TryRead(BackupPath(path), limit, decode);

    private static T? TryRead<T>(string path, long limit, Func<byte[], T?> decode) where T : class
    {
        if (!File.Exists(path)) return null;
        try
        {
            var decoded = decode(RegularFile.ReadAllBytes(path, limit));
            if (decoded != null) return decoded;
            Log.Error($"'{Path.GetFileName(path)}' cannot be read");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"'{Path.GetFileName(path)}' cannot be read: {e.Message}");
        }
        DamagedFile.KeepAside(path);
        return null;
    }
}
