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

    public static IEnumerable<ArchiveEntry> For(ReleaseRepository repo, Platform platform, string folder, string version)
    {
        yield return ArchiveEntry.FromText(folder + "README.txt", Readme(File.ReadAllText(Path.Combine(ReleaseRepository.Files, "README.txt")), platform, version, SupportMail(repo)));
        if (platform.Layout != PlatformLayout.Linux) yield break;
        // Executable, as file managers launch only a menu entry marked so from a folder.
        var entry = ArchiveEntry.FromText(folder + DesktopEntry, File.ReadAllText(Path.Combine(ReleaseRepository.Files, DesktopEntry)));
        yield return entry with { Executable = true };
        yield return ArchiveEntry.FromFile(folder + IconName, repo.Icon);
    }

    /// <summary>
    /// The README for one system: a line "{linux}", "{win}" or "{osx}" starts lines for that system
    /// only, "{all}" lines for every one again; {version}, {rid} and {support} are filled in, and
    /// {underline} underlines the title line.
    /// </summary>
    public static string Readme(string template, Platform platform, string version, string supportMail)
    {
        var system = "{" + platform.Rid[..platform.Rid.IndexOf('-')] + "}";
        var kept = new System.Text.StringBuilder();
        var keeping = true;
        foreach (var line in template.ReplaceLineEndings("\n").Split('\n'))
        {
            if (line is "{linux}" or "{win}" or "{osx}" or "{all}") keeping = line == "{all}" || line == system;
            else if (keeping) kept.Append(line).Append('\n');
        }
        var text = kept.ToString(0, kept.Length - 1)
            .Replace("{version}", version, StringComparison.Ordinal)
            .Replace("{rid}", platform.Rid, StringComparison.Ordinal)
            .Replace("{support}", supportMail, StringComparison.Ordinal);
        return text.Replace("{underline}", new string('=', text.IndexOf('\n')), StringComparison.Ordinal);
    }

    /// <summary>The support address of the build's settings, where players report problems.</summary>
    private static string SupportMail(ReleaseRepository repo)
    {
        using var settings = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(repo.BuildSettings));
        return settings.RootElement.TryGetProperty("SupportMail", out var mail) && mail.GetString() is { Length: > 0 } address
            ? address
            : throw new ReleaseException($"{repo.BuildSettings} names no SupportMail for the players' README");
    }
}
