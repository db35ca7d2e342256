/*
 * Writes small archives into a temporary folder and reads them back with the platform's own tar
 * and zip readers, so the writer is judged by what another reader sees. ReadTar and ReadZip reduce
 * both formats to the same tuple of name, mode, time and text, which lets one test serve both
 * kinds. The licence test instead writes a dependency list into that folder and checks which
 * licence texts are chosen for it. Dispose removes what the tests wrote by disposing of the
 * folder.
 */
using System.Formats.Tar;
using System.IO.Compression;
using Wallwarden.Release;
using Wallwarden.Tests.Support;

namespace Wallwarden.Tests.Release;

/// <summary>The release tool's archives and licence list, on small fixtures (the real publish runs in CI).</summary>
public sealed class ReleaseArchiveTests : IDisposable
{
    /// <summary>
    /// An even number of seconds: zip times go in steps of two, so this one can come back
    /// unchanged.
    /// </summary>
    private static readonly DateTimeOffset Stamp = SourceDate.Parse("1798195792", "the test");
    private readonly TempFolder folder = new();

    private static ArchiveEntry[] Entries() =>
    [
        ArchiveEntry.FromText("Game-1/b.txt", "b\r\nline"),
        new("Game-1/Game", [0x7f, 0x45, 0x4c, 0x46], Executable: true),
        ArchiveEntry.FromText("Game-1/assets/a.txt", "a"),
    ];

    /// <summary>
    /// Entries names no folders, so the writer has to add them. Files follow in ordinal order,
    /// where the capital G of Game sorts before the small a of assets.
    /// </summary>
    private static readonly string[] Order = ["Game-1/", "Game-1/assets/", "Game-1/Game", "Game-1/assets/a.txt", "Game-1/b.txt"];
    /// <summary>
    /// Permission bits in the same positions as Order: 755 in octal for the two folders and the
    /// program, 644 for the two texts.
    /// </summary>
    private static readonly int[] Modes = [0b111_101_101, 0b111_101_101, 0b111_101_101, 0b110_100_100, 0b110_100_100];

    [Theory]
    [InlineData(ArchiveKind.TarGz)]
    [InlineData(ArchiveKind.Zip)]
    public void An_archive_holds_folders_then_files_in_order_with_one_time_and_runnable_programs_whatever_order_they_came_in(ArchiveKind kind)
    {
        var first = folder.File("first");
        var second = folder.File("second");
        ArchiveWriter.Write(first, kind, Entries(), Stamp);
        ArchiveWriter.Write(second, kind, Entries().Reverse().ToArray(), Stamp);

        // Equal bytes, not just equal listings: the order in which the files were gathered must
        // leave no trace in the archive.
        Assert.Equal(File.ReadAllBytes(first), File.ReadAllBytes(second));
        var listed = kind == ArchiveKind.TarGz ? ReadTar(first) : ReadZip(first);
        Assert.Equal(Order, listed.Select(e => e.Name));
        Assert.Equal(Modes, listed.Select(e => e.Mode));
        Assert.All(listed, e => Assert.Equal(Stamp.ToUnixTimeSeconds(), e.Time.ToUnixTimeSeconds()));
        // The entry was given with a carriage return and a line feed, and only the line feed may
        // reach the archive.
        Assert.Equal("b\nline", listed.Single(e => e.Name == "Game-1/b.txt").Text);
        // A finished archive leaves no file under the temporary name beside it.
        Assert.False(File.Exists(first + ".partial"));
    }

    [Fact]
    public void Two_files_for_one_place_stop_the_archive()
    {
        var entries = Entries().Append(ArchiveEntry.FromText("Game-1/b.txt", "again")).ToArray();

        var fault = Assert.Throws<ReleaseException>(() => ArchiveWriter.Write(folder.File("archive"), ArchiveKind.Zip, entries, Stamp));
        Assert.Contains("Game-1/b.txt", fault.Message);
    }

    /// <summary>
    /// A sign is refused as not being a whole number, while 0 parses but lies before the earliest
    /// time a zip can record.
    /// </summary>
    [Theory]
    [InlineData("yesterday", "not a whole number")]
    [InlineData("-5", "not a whole number")]
    [InlineData("0", "outside what a zip can hold")]
    public void A_source_date_that_an_archive_cannot_hold_is_refused(string text, string fault)
    {
        Assert.Contains(fault, Assert.Throws<ReleaseException>(() => SourceDate.Parse(text, "SOURCE_DATE_EPOCH")).Message);
    }

    [Fact]
    public void A_shipped_package_without_a_known_licence_stops_the_release_and_a_known_one_is_listed_with_its_text_once_per_family()
    {
        var repo = ReleaseRepository.Find();
        // The project entry needs no licence, the two Silk.NET packages share one text, and the
        // SDL package brings two, its own and that of SDL. The README and the fonts list come on
        // top.
        WriteDeps("""{ "libraries": { "Wallwarden/1.0.0": { "type": "project" }, "ppy.SDL3-CS/2026.629.0": { "type": "package" }, "Silk.NET.Core/2.23.0": { "type": "package" }, "Silk.NET.OpenGL/2.23.0": { "type": "package" } } }""");
        var shipped = Licences.For(repo, folder.Path, "licences/").ToList();
        Assert.Equal(["licences/README.md", "licences/fonts.md", "licences/sdl3-cs.txt", "licences/sdl3.txt", "licences/silk.net.txt"], shipped.Select(e => e.Path).Order(StringComparer.Ordinal));
        var list = System.Text.Encoding.UTF8.GetString(shipped.Single(e => e.Path.EndsWith("README.md", StringComparison.Ordinal)).Content);
        Assert.Contains("ppy.SDL3-CS 2026.629.0", list);
        Assert.Contains("Silk.NET.Core 2.23.0", list);
        Assert.Contains("Silk.NET.OpenGL 2.23.0", list);

        WriteDeps("""{ "libraries": { "ppy.SDL3-CS/2026.629.0": { "type": "package" }, "Left.Pad/1.0.0": { "type": "package" } } }""");
        // ToList walks the whole result, so a fault raised only during enumeration is caught here
        // as well.
        var fault = Assert.Throws<ReleaseException>(() => Licences.For(repo, folder.Path, "licences/").ToList());
        Assert.Contains("Left.Pad 1.0.0", fault.Message);
    }

    public void Dispose() => folder.Dispose();

    private void WriteDeps(string json) => File.WriteAllText(folder.File("Wallwarden.deps.json"), json);

    private static List<(string Name, int Mode, DateTimeOffset Time, string? Text)> ReadTar(string path)
    {
        using var file = File.OpenRead(path);
        using var gzip = new GZipStream(file, CompressionMode.Decompress);
        using var tar = new TarReader(gzip);
        var listed = new List<(string, int, DateTimeOffset, string?)>();
        while (tar.GetNextEntry() is { } entry)
        {
            // Folders have no data stream and give null. The text is read before the next entry is
            // asked for, because the gzip stream underneath only moves forward.
            var text = entry.DataStream == null ? null : new StreamReader(entry.DataStream).ReadToEnd();
            listed.Add((entry.Name, (int)entry.Mode, entry.ModificationTime, text));
        }
        return listed;
    }

    private static List<(string Name, int Mode, DateTimeOffset Time, string? Text)> ReadZip(string path)
    {
        using var zip = ZipFile.OpenRead(path);
        return zip.Entries.Select(e =>
        {
            using var reader = new StreamReader(e.Open());
            // A zip stores a clock time without a zone, and the library returns it with the local
            // offset. Taking the clock time as UTC makes the comparison independent of the
            // machine's zone.
            var time = new DateTimeOffset(e.LastWriteTime.DateTime, TimeSpan.Zero);
            // The Unix mode sits in the upper 16 bits, and the mask keeps its nine permission bits
            // without the file type: 0x81A4 gives 0x1A4, which is 644 in octal.
            return (e.FullName, (e.ExternalAttributes >> 16) & 0x1ff, time, (string?)reader.ReadToEnd());
        }).ToList();
    }
}
