using System.Buffers.Binary;

namespace Wallwarden.Release;

/// <summary>
/// The Windows program must be a windowed one (the PE header's subsystem 2): a console program
/// opens a console beside the game, and closing that console ends the game.
/// </summary>
public static class WindowsProgramCheck
{
    public const int WindowedSubsystem = 2;
    public const int ConsoleSubsystem = 3;

    public static string Check(IReadOnlyList<ArchiveEntry> entries, string folder)
    {
        var path = folder + Engine.Application.ProductName + ".exe";
        var program = entries.FirstOrDefault(e => e.Path == path) ?? throw new ReleaseException($"the Windows archive has no {path}");
        var subsystem = Subsystem(program.Content);
        if (subsystem != WindowedSubsystem)
            throw new ReleaseException($"{path} is not a windowed program (subsystem {subsystem}{(subsystem == ConsoleSubsystem ? ", a console program" : "")})");
        return $"Windows program: {path} is a windowed program";
    }

    /// <summary>The subsystem field of a PE file's optional header; -1 when the file is no PE file.</summary>
    public static int Subsystem(ReadOnlySpan<byte> file)
    {
        if (file.Length < 0x40 || file[0] != 'M' || file[1] != 'Z') return -1;
        var header = BinaryPrimitives.ReadInt32LittleEndian(file[0x3C..]);
        const int SubsystemAt = 4 + 20 + 68;
        if (header < 0 || header > file.Length - SubsystemAt - 2 || !file.Slice(header, 4).SequenceEqual("PE\0\0"u8)) return -1;
        return BinaryPrimitives.ReadUInt16LittleEndian(file[(header + SubsystemAt)..]);
    }
}
