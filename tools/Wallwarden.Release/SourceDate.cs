using System.Diagnostics;
using System.Globalization;

namespace Wallwarden.Release;

/// <summary>
/// The one time every file of an archive carries: SOURCE_DATE_EPOCH when it is set, else the
/// time of the checkout's last commit, so a rebuild of the same commit gives the same archive.
/// </summary>
public static class SourceDate
{
    public const string Variable = "SOURCE_DATE_EPOCH";

    public static DateTimeOffset Of(ReleaseRepository repo)
    {
        var text = Environment.GetEnvironmentVariable(Variable);
        if (!string.IsNullOrWhiteSpace(text)) return Parse(text, Variable);
        return Parse(LastCommitTime(repo), "the last commit's time");
    }

    /// <summary>Whole seconds since 1970; archives cannot hold times before 1980 in zip, so those are refused.</summary>
    public static DateTimeOffset Parse(string text, string source)
    {
        if (!long.TryParse(text.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var seconds))
            throw new ReleaseException($"{source} is not a whole number of seconds: '{text.Trim()}'");
        var time = DateTimeOffset.FromUnixTimeSeconds(seconds);
        return time.Year is >= 1980 and < 2108 ? time : throw new ReleaseException($"{source} ({time:u}) is outside what a zip can hold (1980 to 2107)");
    }

    private static string LastCommitTime(ReleaseRepository repo)
    {
        var start = new ProcessStartInfo("git") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = repo.Path };
        foreach (var arg in new[] { "log", "-1", "--format=%ct" }) start.ArgumentList.Add(arg);
        try
        {
            using var git = Process.Start(start) ?? throw new ReleaseException("git could not be started");
            var output = git.StandardOutput.ReadToEnd();
            git.WaitForExit();
            if (git.ExitCode != 0 || output.Trim().Length == 0) throw new ReleaseException($"no commit time from git; set {Variable} to the seconds since 1970 to stamp the files with");
            return output;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            throw new ReleaseException($"git is not installed; set {Variable} to the seconds since 1970 to stamp the files with");
        }
    }
}
