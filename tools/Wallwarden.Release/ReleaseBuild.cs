using System.Diagnostics;

namespace Wallwarden.Release;

/// <summary>
/// One platform's archive: the game published self-contained for it (compiled ahead to native code,
/// no debug files; on Windows with its icon built into the program), laid
/// out as that platform expects, with the players' README and the licences,
/// and packed with every file stamped with the same time.
/// </summary>
public static class ReleaseBuild
{
    /// <summary>The published files that are programs and need their execute bit on Linux and macOS.</summary>
    private static readonly string[] Programs = [Engine.Application.ProductName, "createdump"];

    public static string Make(ReleaseRepository repo, Platform platform, string outputFolder, DateTimeOffset timestamp)
    {
        var version = Engine.Application.Version;
        var stage = Path.Combine(outputFolder, "stage", platform.Rid);
        Publish(repo, platform, stage);
        var folder = platform.FolderName(version) + "/";
        var gameFolder = platform.Layout == PlatformLayout.MacBundle ? folder + MacBundle.ProgramFolder : folder;
        var entries = new List<ArchiveEntry>();
        entries.AddRange(Published(stage, gameFolder, platform));
        entries.AddRange(PlayerFiles.For(repo, platform, folder, version));
        entries.AddRange(Licences.For(repo, stage, folder + "licences/"));
        if (platform.Layout == PlatformLayout.MacBundle) entries.AddRange(MacBundle.Files(repo, folder, version));
        Check(platform, entries, folder);
        var archive = Path.Combine(outputFolder, platform.ArchiveName(version));
        ArchiveWriter.Write(archive, platform.Kind, entries, timestamp);
        return archive;
    }

    /// <summary>What can be checked here of how the archive will start on its system; a fault stops the release.</summary>
    private static void Check(Platform platform, IReadOnlyList<ArchiveEntry> entries, string folder)
    {
        if (platform.Layout == PlatformLayout.MacBundle) Console.WriteLine(MacBundleCheck.Check(entries, folder));
        if (platform.Layout == PlatformLayout.Windows) Console.WriteLine(WindowsProgramCheck.Check(entries, folder));
    }

    /// <summary>
    /// Publishes into <paramref name="stage"/>, building every project afresh in a folder of its
    /// own beside it: what an earlier build of the checkout left in the projects' folders (another
    /// platform's, or one of an older tool) cannot reach the archive, nor can this build disturb
    /// theirs, so an archive is the same made alone, with the others or again.
    /// </summary>
    private static void Publish(ReleaseRepository repo, Platform platform, string stage)
    {
        var build = stage + "-build";
        foreach (var folder in new[] { stage, build })
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
        Console.WriteLine($"publishing for {platform.Rid}");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet") { WorkingDirectory = repo.Path };
        string[] args =
        [
            "publish", repo.GameProject, "--nologo", "-c", "Release", "-r", platform.Rid, "-o", stage, "--artifacts-path", build,
            // No debug files ship, and no path of the machine that built it ends up in the game.
            "-p:DebugType=none", "-p:ContinuousIntegrationBuild=true",
        ];
        foreach (var arg in args) start.ArgumentList.Add(arg);
        if (platform.Layout == PlatformLayout.Windows) start.ArgumentList.Add("-p:WallwardenWindowsIcon=" + WindowsIcon.Write(repo, stage + "-icon"));
        using var publish = Process.Start(start) ?? throw new ReleaseException("dotnet could not be started");
        publish.WaitForExit();
        if (publish.ExitCode != 0) throw new ReleaseException($"dotnet publish for {platform.Rid} failed (exit code {publish.ExitCode})");
    }

    private static IEnumerable<ArchiveEntry> Published(string stage, string into, Platform platform)
    {
        foreach (var file in Directory.EnumerateFiles(stage, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(stage, file).Replace('\\', '/');
            var program = platform.Layout != PlatformLayout.Windows && Programs.Contains(relative);
            yield return ArchiveEntry.FromFile(into + relative, file, program);
        }
    }
}
