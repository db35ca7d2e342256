using System.Globalization;

namespace Wallwarden.Engine;

/// <summary>
/// Keeps a file that did not read aside, as "name.damaged-time": it is there to look at, and no
/// later write makes it the backup over a sound one. Only the newest few copies of a file are kept.
/// </summary>
public static class DamagedFile
{
    /// <summary>How many damaged copies of a file are kept aside; older ones go.</summary>
    public const int CopiesKept = 3;

    /// <summary>Renames <paramref name="path"/> aside and returns the name it was given.</summary>
    /// <remarks>A rename that fails is logged, leaves the file and returns null.</remarks>
    public static string? KeepAside(string path)
    {
        var stem = path + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        var aside = stem;
        for (var n = 2; File.Exists(aside); n++) aside = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            File.Move(path, aside);
            Log.Error("the damaged file is kept as " + Path.GetFileName(aside));
            DropOldCopies(path, aside);
            return Path.GetFileName(aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("could not keep the damaged " + Path.GetFileName(path) + " aside: " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// Deletes all but the newest copies. The copy just set aside is always kept: its name can sort
    /// before older ones when the clock was set back, or when it reuses the name of a copy deleted
    /// within the same millisecond.
    /// </summary>
    private static void DropOldCopies(string path, string justKept)
    {
        var folder = Path.GetDirectoryName(path)!;
        // The other names hold the time they were set aside, so they sort by it.
        var others = Directory.GetFiles(folder, Path.GetFileName(path) + ".damaged-*")
            .Where(copy => copy != justKept)
            .OrderDescending(StringComparer.Ordinal);
        foreach (var old in others.Skip(CopiesKept - 1)) TryDelete(old);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("could not delete " + Path.GetFileName(path) + ": " + e.Message);
        }
    }
}
