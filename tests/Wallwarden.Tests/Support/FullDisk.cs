using Wallwarden.Engine;

namespace Wallwarden.Tests.Support;

/// <summary>
/// Makes the next atomic write of a file fail as on a full disk: its temporary file becomes a link
/// to the system's always-full device (which the writers refuse to follow, so the write fails at
/// its start). Where there is no such device, a folder in the temporary file's place makes its
/// creation fail instead. A writer that cleans up after a failure removes the link, so each failing
/// write needs a new call.
/// </summary>
public static class FullDisk
{
    private const string FullDevice = "/dev/full";

    public static void Fill(string path)
    {
        var temporary = AtomicFile.TemporaryPath(path);
        if (File.Exists(temporary) || Directory.Exists(temporary)) return;
        if (File.Exists(FullDevice)) File.CreateSymbolicLink(temporary, FullDevice);
        else Directory.CreateDirectory(temporary);
    }

    public static void Free(string path)
    {
        var temporary = AtomicFile.TemporaryPath(path);
        if (Directory.Exists(temporary)) Directory.Delete(temporary);
        else if (File.Exists(temporary)) File.Delete(temporary);
    }
}
