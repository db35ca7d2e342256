using System.Formats.Tar;
using System.IO.Compression;

namespace Wallwarden.Release;

/// <summary>
/// Writes entries as a tar.gz or a zip that depends only on the entries and the timestamp: the
/// folders and files in ordinal order of their paths, every time the same, owner and group 0, and
/// the file modes kept (programs 0755, the rest 0644) so the game starts once unpacked.
/// </summary>
public static class ArchiveWriter
{
    private const UnixFileMode FolderMode = ArchiveEntry.ProgramMode | UnixFileMode.UserWrite;

    public static void Write(string path, ArchiveKind kind, IReadOnlyList<ArchiveEntry> entries, DateTimeOffset timestamp)
    {
        var sorted = entries.OrderBy(e => e.Path, StringComparer.Ordinal).ToList();
        var duplicate = sorted.Zip(sorted.Skip(1)).FirstOrDefault(pair => pair.First.Path == pair.Second.Path);
        if (duplicate.First != null) throw new ReleaseException($"two files would go to {duplicate.First.Path}");
        var folders = ArchiveEntry.FoldersOf(sorted);
        var temporary = path + ".partial";
        using (var file = File.Create(temporary))
        {
            if (kind == ArchiveKind.TarGz) WriteTarGz(file, folders, sorted, timestamp);
            else WriteZip(file, folders, sorted, timestamp);
        }
        File.Move(temporary, path, overwrite: true);
    }

    private static void WriteTarGz(Stream file, IReadOnlyList<string> folders, IReadOnlyList<ArchiveEntry> entries, DateTimeOffset timestamp)
    {
        using var gzip = new GZipStream(file, CompressionLevel.SmallestSize);
        using var tar = new TarWriter(gzip, TarEntryFormat.Ustar, leaveOpen: false);
        foreach (var folder in folders) tar.WriteEntry(TarEntry(TarEntryType.Directory, folder, FolderMode, timestamp));
        foreach (var entry in entries)
        {
            var tarEntry = TarEntry(TarEntryType.RegularFile, entry.Path, entry.Mode, timestamp);
            tarEntry.DataStream = new MemoryStream(entry.Content, writable: false);
            tar.WriteEntry(tarEntry);
        }
    }

    private static UstarTarEntry TarEntry(TarEntryType type, string path, UnixFileMode mode, DateTimeOffset timestamp) => new(type, path)
    {
        Mode = mode,
        ModificationTime = timestamp,
        Uid = 0,
        Gid = 0,
        UserName = "",
        GroupName = "",
    };

    private static void WriteZip(Stream file, IReadOnlyList<string> folders, IReadOnlyList<ArchiveEntry> entries, DateTimeOffset timestamp)
    {
        using var zip = new ZipArchive(file, ZipArchiveMode.Create, leaveOpen: true);
        // Zip keeps local date and time without a zone: the timestamp's own clock reading is stored.
        var stamp = new DateTimeOffset(timestamp.UtcDateTime.Ticks, TimeSpan.Zero);
        foreach (var folder in folders) Add(zip, folder, [], FolderMode, stamp);
        foreach (var entry in entries) Add(zip, entry.Path, entry.Content, entry.Mode, stamp);
    }

    private static void Add(ZipArchive zip, string path, byte[] content, UnixFileMode mode, DateTimeOffset stamp)
    {
        var entry = zip.CreateEntry(path, content.Length == 0 ? CompressionLevel.NoCompression : CompressionLevel.SmallestSize);
        entry.LastWriteTime = stamp;
        // The upper half holds the Unix type and mode bits (a folder or a regular file).
        var type = path.EndsWith('/') ? 0x4000 : 0x8000;
        entry.ExternalAttributes = (type | (int)mode) << 16;
        if (content.Length == 0) return;
        using var stream = entry.Open();
        stream.Write(content);
    }
}
