namespace Wallwarden.Release;

/// <summary>One architecture of a Mach-O file: its CPU type and the oldest macOS it was built for (null when it does not say).</summary>
public sealed record MachOSlice(int Cpu, Version? MinimumSystem)
{
    public string CpuName => Cpu switch
    {
        MachOFile.Arm64 => "arm64",
        MachOFile.X86_64 => "x86_64",
        _ => $"CPU type 0x{Cpu:X}",
    };
}
