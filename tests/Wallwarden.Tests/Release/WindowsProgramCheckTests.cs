/*
 * Hands the check one entry named as the game's program and expects a summary for a windowed
 * subsystem, and an exception naming the subsystem otherwise. Program builds just enough of a PE
 * file to carry that number.
 */
using System.Buffers.Binary;
using Wallwarden.Release;

namespace Wallwarden.Tests.Release;

public sealed class WindowsProgramCheckTests
{
    [Theory]
    [InlineData(WindowsProgramCheck.WindowedSubsystem, null)]
    [InlineData(WindowsProgramCheck.ConsoleSubsystem, "is not a windowed program (subsystem 3, a console program)")]
    [InlineData(-1, "is not a windowed program (subsystem -1)")]
    public void Only_a_windowed_program_ships_so_no_console_opens_beside_the_game(int subsystem, string? fault)
    {
        // A negative number selects a shell script instead of a PE file, and the check reports
        // such content as subsystem -1.
        ArchiveEntry[] entries = [new("Game-1/Wallwarden.exe", subsystem < 0 ? "#!/bin/sh\n"u8.ToArray() : Program(subsystem), false)];

        if (fault == null) Assert.Contains("is a windowed program", WindowsProgramCheck.Check(entries, "Game-1/"));
        else Assert.Contains(fault, Assert.Throws<ReleaseException>(() => WindowsProgramCheck.Check(entries, "Game-1/")).Message);
    }

    /// <summary>A DOS header pointing at a PE signature, the file header and the optional header up to its subsystem.</summary>
    private static byte[] Program(int subsystem)
    {
        // The subsystem is two bytes at offset 68 of the optional header, so 70 bytes of that
        // header suffice and the value ends the file.
        var file = new byte[0x40 + 4 + 20 + 70];
        file[0] = (byte)'M';
        file[1] = (byte)'Z';
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(0x3C), 0x40);
        "PE\0\0"u8.CopyTo(file.AsSpan(0x40));
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(0x40 + 4 + 20 + 68), (ushort)subsystem);
        return file;
    }
}
