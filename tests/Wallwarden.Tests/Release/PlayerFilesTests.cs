/*
 * Builds the player files for a platform from the repository's own sources and reads the finished
 * text back from the entries. The README test runs once for each row of Systems, with phrases that
 * must appear and phrases that belong to other systems. The second test looks at the Linux menu
 * entry alone.
 */
using System.Text;
using Wallwarden.Release;

namespace Wallwarden.Tests.Release;

/// <summary>The players' README of each archive tells that system's needs, first start, save and log, and nothing of the others.</summary>
public sealed class PlayerFilesTests
{
    /// <summary>
    /// Comparison is by exact case, which keeps "Run anyway" of Windows and "Open Anyway" of macOS
    /// apart.
    /// </summary>
    public static TheoryData<string, string[], string[]> Systems => new()
    {
        { "linux-x64", ["glibc 2.34", "X11 or Wayland", "OpenGL 3.3", "Wallwarden.desktop", "~/.local/share/Wallwarden", "Adding it to the menu"], ["Run anyway", "Open Anyway", "Apple silicon", "LOCALAPPDATA"] },
        { "win-x64", ["Windows 10 or newer, 64-bit", "\"More info\", then \"Run anyway\"", @"%LOCALAPPDATA%\Wallwarden", "Wallwarden.exe"], ["glibc", "Open Anyway", "Apple silicon", ".local/share", "menu"] },
        { "osx-arm64", ["macOS 12", "Apple silicon", "Privacy & Security", "\"Open Anyway\"", "choose Open", "~/Library/Application Support/Wallwarden"], ["glibc", "Run anyway", "LOCALAPPDATA", ".desktop"] },
    };

    [Theory]
    [MemberData(nameof(Systems))]
    public void Each_README_holds_only_its_systems_sections(string rid, string[] told, string[] notTold)
    {
        var platform = Platform.All.Single(p => p.Rid == rid);
        // Single also fails the test when the README is missing or is produced twice.
        var readme = Encoding.UTF8.GetString(PlayerFiles.For(ReleaseRepository.Find(), platform, "Game/", "1.0.0").Single(e => e.Path == "Game/README.txt").Content);

        Assert.All(told, text => Assert.Contains(text, readme, StringComparison.Ordinal));
        Assert.All(notTold, text => Assert.DoesNotContain(text, readme, StringComparison.Ordinal));
        Assert.Contains($"Wallwarden 1.0.0 ({rid})", readme, StringComparison.Ordinal);
        Assert.Contains("player.log", readme, StringComparison.Ordinal);
        Assert.Contains("support@", readme, StringComparison.Ordinal);
        // No opening brace may remain, which would catch a placeholder in braces that was never
        // filled in.
        Assert.DoesNotContain("{", readme, StringComparison.Ordinal);
    }

    [Fact]
    public void The_menu_entry_starts_the_game_from_the_folder_it_is_in_and_is_marked_runnable()
    {
        var entry = PlayerFiles.For(ReleaseRepository.Find(), Platform.Linux, "Game/", "1.0.0").Single(e => e.Path == "Game/" + PlayerFiles.DesktopEntry);

        Assert.True(entry.Executable);
        // In a desktop entry %k stands for the location of the entry file itself, from which the
        // game's folder can be found. The line feed straight after it shows that it ends its line
        // and that no carriage return slipped in.
        Assert.Contains(" %k\n", Encoding.UTF8.GetString(entry.Content), StringComparison.Ordinal);
    }
}
