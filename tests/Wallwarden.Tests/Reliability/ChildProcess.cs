using System.Diagnostics;

namespace Wallwarden.Tests.Reliability;

/// <summary>Starts a program built beside the tests in a process of its own, on the dotnet host that runs the tests.</summary>
public static class ChildProcess
{
    public static ProcessStartInfo For(string program, params IEnumerable<string> arguments)
    {
        var start = new ProcessStartInfo(DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, program));
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        return start;
    }

    private static string DotnetHost()
    {
        var self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
    }
}
