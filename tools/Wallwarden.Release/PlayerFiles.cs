/*
 * Yields the player's texts lazily, so a template is read from disk only as the caller enumerates
 * the entries. Each text goes through one template step that fills in the version, the runtime
 * identifier and the platform's start instructions.
 */
namespace Wallwarden.Release;

/// <summary>The files for the player beside the game: the README, and on Linux the menu entry and its icon.</summary>
public static class PlayerFiles
{
    /// <summary>
    /// Names both the template and the packed file; the Linux start text spells the same name out,
    /// so change them together.
    /// </summary>
    public const string DesktopEntry = "Wallwarden.desktop";
    public const string IconName = "wallwarden.png";

    /// <summary>
    /// The folder must end in a slash because names are appended directly:
    /// "Wallwarden-1.0.0-linux-x64/" gives "Wallwarden-1.0.0-linux-x64/README.txt".
    /// </summary>
    public static IEnumerable<ArchiveEntry> For(ReleaseRepository repo, Platform platform, string folder, string version)
    {
        yield return ArchiveEntry.FromText(folder + "README.txt", Template("README.txt", version, platform));
        // Windows and macOS archives stop here, with the README alone.
        if (platform.Layout != PlatformLayout.Linux) yield break;
        yield return ArchiveEntry.FromText(folder + DesktopEntry, Template(DesktopEntry, version, platform));
        yield return ArchiveEntry.FromFile(folder + IconName, repo.Icon);
    }

    /// <summary>A text of the tool's Files folder with {version}, {rid} and {start} filled in.</summary>
    private static string Template(string name, string version, Platform platform) =>
        File.ReadAllText(Path.Combine(ReleaseRepository.Files, name))
            .Replace("{version}", version, StringComparison.Ordinal)
            .Replace("{rid}", platform.Rid, StringComparison.Ordinal)
            .Replace("{start}", StartLine(platform), StringComparison.Ordinal);

    /// <summary>
    /// The last arm serves the Mac bundle, and would also catch a newly added layout, giving it the
    /// Mac text.
    /// </summary>
    private static string StartLine(Platform platform) => platform.Layout switch
    {
        PlatformLayout.Linux => "Unpack the archive anywhere and run ./Wallwarden in its folder, or double-click\nWallwarden.desktop there (it starts the game from the folder it is in).",
        PlatformLayout.Windows => "Unpack the zip anywhere and double-click Wallwarden.exe.",
        _ => "Unpack the zip and open Wallwarden.app (move it to Applications if you like). The app is not\nsigned by a developer account: the first time, open it with a right-click and Open, or run\nxattr -dr com.apple.quarantine Wallwarden.app in a terminal.",
    };
}
