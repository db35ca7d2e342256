namespace Wallwarden.Data;

/// <summary>
/// The saves that earlier versions of the game left in the save folder. A save's name is the
/// application's identifier directly followed by its version and ".dat" (its backup adds ".bak"),
/// so a new version writes a new file and would start from nothing; these are what it takes the
/// progress from.
/// </summary>
public static class EarlierSaves
{
    private const string SaveSuffix = ".dat";
    private const string BackupSuffix = ".dat.bak";

    /// <summary>
    /// The save names (without the backup's suffix) of versions before <paramref name="version"/>
    /// found in <paramref name="folder"/>, newest first; a version known only by its backup is
    /// named too. Names whose middle is no version are not saves of this game.
    /// </summary>
    public static List<string> NewestFirst(string folder, string identifier, string version)
    {
        var found = new SortedDictionary<Version, string>(Comparer<Version>.Create(static (a, b) => b.CompareTo(a)));
        if (!Version.TryParse(version, out var current) || !Directory.Exists(folder)) return [];
        foreach (var path in Directory.EnumerateFiles(folder, identifier + "*"))
        {
            var name = Path.GetFileName(path);
            var middle = VersionText(name, identifier);
            if (middle == null || !Version.TryParse(middle, out var earlier) || earlier >= current) continue;
            found.TryAdd(earlier, identifier + middle + SaveSuffix);
        }
        return [.. found.Values];
    }

    /// <summary>What stands between the identifier and the save's suffix, or null for a file that is no save nor backup.</summary>
    private static string? VersionText(string name, string identifier)
    {
        if (!name.StartsWith(identifier, StringComparison.Ordinal)) return null;
        var rest = name[identifier.Length..];
        if (rest.EndsWith(SaveSuffix, StringComparison.Ordinal)) return rest[..^SaveSuffix.Length];
        if (rest.EndsWith(BackupSuffix, StringComparison.Ordinal)) return rest[..^BackupSuffix.Length];
        return null;
    }
}
