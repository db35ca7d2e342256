using System.ComponentModel;
using System.Diagnostics;

namespace Wallwarden.Engine;

/// <summary>
/// Hands a URL to the operating system's opener (xdg-open, open, or the Windows shell) as one
/// argument of a started process, never through a shell command line, so no character of the URL
/// is ever interpreted. Only http, https and mailto URLs are opened.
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
        try
        {
            using var process = Process.Start(start);
        }
        catch (Win32Exception e)
        {
            Log.Error($"no program opens {url}: {e.Message}");
        }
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
