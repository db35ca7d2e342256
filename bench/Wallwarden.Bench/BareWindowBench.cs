using System.Diagnostics;
using Raylib_cs;
using Wallwarden.Engine.Desktop;

namespace Wallwarden.Bench;

/// <summary>
/// The other half of the start-up pair: a bare raylib window of the game's default size and flags
/// that clears one frame, then logs the game's own first-frame line (counted from the process's
/// start as the system recorded it) and closes. The start-up benchmark starts it as it starts the
/// game; the options it is given (a data folder, a frame count) are ignored.
/// </summary>
internal static class BareWindowBench
{
    public static void Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(540, 960, "bare window");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
        using (var process = Process.GetCurrentProcess())
        {
            Console.WriteLine($"{DesktopHost.FirstFrameLine} {(DateTime.Now - process.StartTime).TotalMilliseconds:F0} ms after the process started");
        }
        Raylib.CloseWindow();
    }
}
