/*
 * Feeds the bundle check with archive entries held in memory and looks at the summary it returns
 * or the ReleaseException it throws. Bundle takes the release's own bundle files and adds a tiny
 * program, and the tests then append, drop or alter entries before calling the check. Thin and
 * Universal write just the header fields needed to state a processor and a minimum system, so no
 * real compiled library is needed.
 */
using System.Buffers.Binary;
using Wallwarden.Release;

namespace Wallwarden.Tests.Release;

/// <summary>The macOS archive's check on small Mach-O fixtures: what the loader of an older Mac would refuse stops the release.</summary>
public sealed class MacBundleCheckTests
{
    private const string Top = "Game-1/";
    private const string Contents = Top + "Wallwarden.app/Contents/";
    /// <summary>
    /// The two load commands that can carry a minimum macOS version; Thin places the version
    /// differently for each.
    /// </summary>
    private const uint BuildVersion = 0x32;
    private const uint VersionMinMac = 0x24;

    /// <summary>
    /// The last column is null where the check must pass, otherwise a piece of the expected
    /// message. 12.0 passes and 12.3 does not, so the minor number counts too. The row with 0x19
    /// uses neither version command, and the row cut to 40 bytes keeps the 32-byte header but only
    /// 8 of the 24 command bytes that header announces.
    /// </summary>
    public static TheoryData<string, byte[], string?> Libraries => new()
    {
        { "arm64 built for 11.0", Thin(MachOFile.Arm64, BuildVersion, 11, 0), null },
        { "arm64 built for 12.0", Thin(MachOFile.Arm64, BuildVersion, 12, 0), null },
        { "arm64 of the older load command", Thin(MachOFile.Arm64, VersionMinMac, 10, 13), null },
        { "universal, both old enough", Universal(Thin(MachOFile.X86_64, BuildVersion, 10, 15), Thin(MachOFile.Arm64, BuildVersion, 11, 0)), null },
        { "arm64 built for 15.0", Thin(MachOFile.Arm64, BuildVersion, 15, 0), "needs macOS 15.0, newer than 12.0" },
        { "arm64 built for 12.3", Thin(MachOFile.Arm64, BuildVersion, 12, 3), "needs macOS 12.3" },
        { "universal, the Intel part too new", Universal(Thin(MachOFile.X86_64, BuildVersion, 13, 0), Thin(MachOFile.Arm64, BuildVersion, 11, 0)), "(x86_64) needs macOS 13.0" },
        { "Intel only", Thin(MachOFile.X86_64, BuildVersion, 10, 15), "holds no arm64 code, only x86_64" },
        { "no minimum recorded", Thin(MachOFile.Arm64, 0x19, 0, 0), "does not say which macOS it needs" },
        { "cut short in its load commands", Thin(MachOFile.Arm64, BuildVersion, 11, 0)[..40], "ends inside its own headers" },
    };

    [Theory]
    [MemberData(nameof(Libraries))]
    public void Every_MachO_file_must_hold_arm64_code_for_macOS_12_or_older(string what, byte[] library, string? fault)
    {
        // The library is added as not executable, so it is judged by its content and not by a run
        // permission.
        var entries = Bundle().Append(new ArchiveEntry(Contents + "MacOS/libnative.dylib", library, false)).ToList();

        if (fault == null)
        {
            // Two, because the bundle's own program is counted along with the added library.
            Assert.Contains("2 Mach-O files", MacBundleCheck.Check(entries, Top));
            return;
        }
        var message = Message(entries);
        Assert.True(message.Contains("MacOS/libnative.dylib", StringComparison.Ordinal) && message.Contains(fault, StringComparison.Ordinal), $"{what}: {message}");
    }

    [Fact]
    public void Files_that_are_not_MachO_are_left_alone_and_a_java_class_is_not_taken_for_a_universal_file()
    {
        // Java classes and universal files begin with the same four bytes. Read as a universal
        // header, the next four would announce 65 parts, so the first four alone cannot decide.
        byte[] javaClass = [0xCA, 0xFE, 0xBA, 0xBE, 0x00, 0x00, 0x00, 0x41];
        Assert.Null(MachOFile.Read(javaClass));
        Assert.Null(MachOFile.Read("<?xml"u8));
        var entries = Bundle().Append(ArchiveEntry.FromText(Contents + "MacOS/assets/a.txt", "a")).ToList();
        Assert.Contains("1 Mach-O files", MacBundleCheck.Check(entries, Top));
    }

    [Fact]
    public void A_bundle_whose_description_does_not_match_its_files_stops_with_each_fault()
    {
        // Both the program and the icon are removed, and both must be named in the one message:
        // the check gathers its faults instead of stopping at the first.
        var entries = Bundle().Where(e => !e.Path.EndsWith("MacOS/Wallwarden", StringComparison.Ordinal) && !e.Path.EndsWith(".icns", StringComparison.Ordinal)).ToList();
        var message = Message(entries);
        Assert.Contains("names the executable 'Wallwarden', which is not in", message);
        Assert.Contains("names the icon 'Wallwarden.icns'", message);

        // Only the flag changes and the bytes stay a valid Mach-O file, so the fault comes from
        // the missing run permission alone.
        var notRunnable = Bundle().Select(e => e.Path.EndsWith("MacOS/Wallwarden", StringComparison.Ordinal) ? e with { Executable = false } : e).ToList();
        Assert.Contains("is not a runnable Mach-O program", Message(notRunnable));
    }

    [Fact]
    public void The_bundle_promises_the_same_oldest_system_the_check_holds_its_files_to()
    {
        var list = Bundle().Single(e => e.Path.EndsWith("Info.plist", StringComparison.Ordinal));
        var values = MacBundleCheck.PlistStrings(list.Content);
        // Ties the version promised to players to the limit used on the libraries; raising one
        // without the other fails here.
        Assert.Equal(MacBundleCheck.MinimumSystem, values["LSMinimumSystemVersion"]);
        Assert.Equal("Wallwarden", values["CFBundleExecutable"]);
    }

    private static string Message(List<ArchiveEntry> entries) => Assert.Throws<ReleaseException>(() => MacBundleCheck.Check(entries, Top)).Message;

    /// <summary>A bundle as the release lays it out, with a small arm64 program for 11.0.</summary>
    private static IEnumerable<ArchiveEntry> Bundle() =>
        MacBundle.Files(ReleaseRepository.Find(), Top, "1.0.0").Append(new ArchiveEntry(Contents + "MacOS/Wallwarden", Thin(MachOFile.Arm64, BuildVersion, 11, 0), true));

    /// <summary>
    /// A 64-bit Mach-O header with one load command: a build version (platform
    /// macOS) or the older minimum-version command, or another kind.
    /// </summary>
    private static byte[] Thin(int cpu, uint command, int major, int minor)
    {
        // A 32-byte header and one 24-byte command. The same 24 is written below as the size of
        // all commands and as the size of this one, and the three must agree for the file to be
        // well formed.
        var file = new byte[32 + 24];
        var span = file.AsSpan();
        BinaryPrimitives.WriteUInt32LittleEndian(span, 0xFEEDFACF);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], cpu);
        BinaryPrimitives.WriteUInt32LittleEndian(span[12..], 6);
        BinaryPrimitives.WriteUInt32LittleEndian(span[16..], 1);
        BinaryPrimitives.WriteUInt32LittleEndian(span[20..], 24);
        var load = span[32..];
        BinaryPrimitives.WriteUInt32LittleEndian(load, command);
        BinaryPrimitives.WriteUInt32LittleEndian(load[4..], 24);
        // Major goes above bit 16 and minor into bits 8 to 15, so 12.3 becomes 0x000C0300.
        var version = (uint)((major << 16) | (minor << 8));
        // A build version holds the platform at offset 8 and the minimum system at 12; the older
        // command has the version itself at 8.
        if (command == BuildVersion)
        {
            BinaryPrimitives.WriteUInt32LittleEndian(load[8..], 1);
            BinaryPrimitives.WriteUInt32LittleEndian(load[12..], version);
        }
        else BinaryPrimitives.WriteUInt32LittleEndian(load[8..], version);
        return file;
    }

    /// <summary>A universal file: the big-endian table of parts, then each part at its offset.</summary>
    private static byte[] Universal(params byte[][] parts)
    {
        // The parts begin after an 8-byte header and 20 bytes for each table entry. With two
        // 56-byte parts they lie at 48 and 104, in a file of 160 bytes.
        var offset = 8 + 20 * parts.Length;
        var file = new byte[offset + parts.Sum(p => p.Length)];
        BinaryPrimitives.WriteUInt32BigEndian(file, 0xCAFEBABE);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(4), (uint)parts.Length);
        for (var i = 0; i < parts.Length; i++)
        {
            var entry = file.AsSpan(8 + 20 * i);
            // The processor is read back from the part's own little-endian header and written
            // big-endian, so the table cannot disagree with the part it describes.
            BinaryPrimitives.WriteInt32BigEndian(entry, BinaryPrimitives.ReadInt32LittleEndian(parts[i].AsSpan(4)));
            BinaryPrimitives.WriteInt32BigEndian(entry[8..], offset);
            BinaryPrimitives.WriteInt32BigEndian(entry[12..], parts[i].Length);
            parts[i].CopyTo(file, offset);
            offset += parts[i].Length;
        }
        return file;
    }
}
