using System.ComponentModel;
using System.Diagnostics;

namespace Wallwarden.Engine;

/// <summary>
/// Hands a URL to the operating system's opener (xdg-open, open, or the Windows shell) as one
/// argument of a started process, never through a shell command line, so no character of the URL
/// is ever interpreted. Only http, https and mailto URLs are opened. When no opener can be started,
/// or the opener ends with a failure (no program on the machine handles the link), the link is
/// reported through <see cref="Application.ReportLinkNotOpened"/>.
/// </summary>
public sealed class SystemUrlLauncher : IUrlLauncher
{
    private static readonly string[] Schemes = ["http", "https", "mailto"];

    public void Open(string url)
    {
        var start = StartInfo(url);
        if (start == null)
        {
            Log.Error($"not opened, not a web or mail address: {url}");
            return;
        }
        var process = new Process { StartInfo = start, EnableRaisingEvents = true };
        process.Exited += (_, _) => Ended(process, url);
        try
        {
            process.Start();
        }
        catch (Win32Exception e)
        {
            process.Dispose();
            Log.Warning($"no program opens {url}: {e.Message}");
            Application.ReportLinkNotOpened(url);
        }
    }

    private static void Ended(Process opener, string url)
    {
        using (opener)
        {
            if (opener.ExitCode == 0) return;
            Log.Warning($"no program opens {url}: {opener.StartInfo.FileName} ended with {opener.ExitCode}");
        }
        Application.ReportLinkNotOpened(url);
    }

    /// <summary>The process that opens <paramref name="url"/>, or null when the URL is not one to open.</summary>
    internal static ProcessStartInfo? StartInfo(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !Schemes.Contains(uri.Scheme)) return null;
        var start = new ProcessStartInfo(Opener()) { UseShellExecute = false };
        start.ArgumentList.Add(url);
        return start;
    }

    private static string Opener()
    {
        if (OperatingSystem.IsWindows()) return "explorer.exe";
        if (OperatingSystem.IsMacOS()) return "open";
        return "xdg-open";
    }
}
