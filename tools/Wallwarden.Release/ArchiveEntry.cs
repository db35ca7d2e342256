namespace Wallwarden.Release;

/// <summary>A file of an archive: its path inside (with '/'), its bytes, and whether it is a program to run.</summary>
public sealed record ArchiveEntry(string Path, byte[] Content, bool Executable)
{
    public const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
    public const UnixFileMode ProgramMode = FileMode | UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;

    public UnixFileMode Mode => Executable ? ProgramMode : FileMode;

    public static ArchiveEntry FromFile(string path, string source, bool executable = false) => new(path, File.ReadAllBytes(source), executable);

    public static ArchiveEntry FromText(string path, string text) => new(path, System.Text.Encoding.UTF8.GetBytes(text.ReplaceLineEndings("\n")), false);

    /// <summary>
    /// The folders that hold the entries, each once, parents first: archives list them so unpacking gives them the fixed time too.
    /// </summary>
    public static IReadOnlyList<string> FoldersOf(IEnumerable<ArchiveEntry> entries)
    {
        var folders = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var entry in entries)
        {
            for (var slash = entry.Path.IndexOf('/'); slash > 0; slash = entry.Path.IndexOf('/', slash + 1)) folders.Add(entry.Path[..(slash + 1)]);
        }
        return [.. folders];
    }
}
