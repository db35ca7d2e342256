using System.Runtime.InteropServices;

namespace Wallwarden.Engine.Desktop.Tests;

public class NativeHeapTests
{
    private const int Blocks = 32 * 1024;
    private const int BlockSize = 1024;

    /// <summary>
    /// 32 MB of small blocks are freed but every 64th, so no arena can shrink from its top and the
    /// freed pages stay in the process; the trim gives them back.
    /// </summary>
    [Fact]
    public void A_trim_gives_the_pages_freed_inside_an_arena_back_to_the_system()
    {
        if (!OperatingSystem.IsLinux()) return;
        NativeHeap.KeepSmall();
        var blocks = new nint[Blocks];
        for (var i = 0; i < Blocks; i++)
        {
            blocks[i] = Marshal.AllocHGlobal(BlockSize);
            Marshal.WriteByte(blocks[i], 1);
        }
        for (var i = 0; i < Blocks; i++)
        {
            if (i % 64 != 0) Marshal.FreeHGlobal(blocks[i]);
        }
        var before = ResidentKb();

        Assert.True(NativeHeap.Trim());
        var after = ResidentKb();

        for (var i = 0; i < Blocks; i += 64) Marshal.FreeHGlobal(blocks[i]);
        Assert.True(before - after > 16 * 1024, $"resident memory {before} kB before the trim, {after} kB after");
    }

    private static long ResidentKb()
    {
        var line = File.ReadLines("/proc/self/status").First(l => l.StartsWith("VmRSS:", StringComparison.Ordinal));
        return long.Parse(line["VmRSS:".Length..].Trim().TrimEnd('k', 'B').Trim(), System.Globalization.CultureInfo.InvariantCulture);
    }
}
