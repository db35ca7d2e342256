using System.Diagnostics;
using Raylib_cs;
using Wallwarden.Engine.Desktop.Textures;
using Wallwarden.Engine.Hosting.Scripts;
using Wallwarden.Engine.Rendering;

namespace Wallwarden.Engine.Desktop;

/// <summary>
/// Runs the engine's frames in a native window. Each loop turn: the host's own keys (F11 full
/// screen, F12 screenshot), the mouse, keyboard and typed text into the engine's input (or the
/// script's doing instead of the mouse while one runs), then one engine frame, whose draw step
/// builds the draw list and renders it into the letterbox. Closing the window, a script's
/// <c>quit</c> or the frame limit ends the run; the quit notification goes out before the window
/// closes.
/// </summary>
public sealed class DesktopHost(DesktopSettings settings) : IScriptHost
{
    private readonly DrawListBuilder builder = new();
    private readonly List<string> pendingScreenshots = [];
    private TextureStore? textures;
    private DrawListRenderer? renderer;
    private ScreenshotWriter? screenshots;
    private bool quitRequested;

    /// <summary>How long each frame's work took (meaningful with <see cref="DesktopSettings.Uncapped"/>).</summary>
    public FrameTimes Times { get; } = new();

    /// <summary>A script that drives the game; while it runs, it has the pointer.</summary>
    public ScriptRunner? Script { get; set; }

    /// <summary>Raised once when the run ends, while the window still exists: the game's quit notification.</summary>
    public event Action? Quitting;

    /// <summary>
    /// Opens the window and runs frames until it is closed, a quit is asked for or
    /// <paramref name="maxFrames"/> frames ran. False, logged, when no window could be opened.
    /// </summary>
    public bool Run(int? maxFrames = null)
    {
        if (!Open()) return false;
        try
        {
            Loop(maxFrames);
        }
        finally
        {
            Close();
        }
        return true;
    }

    /// <summary>Asks for a screenshot of the next drawn frame; a relative path is taken in the data folder.</summary>
    public void Screenshot(string path) => pendingScreenshots.Add(Path.Combine(settings.DataFolder, path));

    public void Quit() => quitRequested = true;

    private bool Open()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(settings.Uncapped ? ConfigFlags.ResizableWindow : ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(settings.Width, settings.Height, DesktopSettings.Title);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("no window could be opened (is there a display?)");
            return false;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(135, 240);
        Raylib.SetTargetFPS(settings.Uncapped ? 0 : 60);
        SetIcon(Path.Combine(settings.AssetsRoot, "UI", "icon.png"));
        if (settings.Fullscreen) Raylib.ToggleBorderlessWindowed();
        textures = new TextureStore(settings.AssetsRoot);
        textures.Open();
        renderer = new DrawListRenderer(textures);
        screenshots = new ScreenshotWriter(renderer);
        Runtime.Steps.Draw = Draw;
        return true;
    }

    private void Loop(int? maxFrames)
    {
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed;
        for (var frame = 0; !quitRequested && !Raylib.WindowShouldClose() && frame != maxFrames; frame++)
        {
            HandleHostKeys();
            ReadInput();
            var start = clock.Elapsed;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Runtime.RunFrame((float)(start - last).TotalSeconds);
            Raylib.EndDrawing();
            last = start;
            Times.Add((clock.Elapsed - start).TotalMilliseconds);
        }
    }

    private void ReadInput()
    {
        if (Script is { IsFinished: false }) Script.BeforeFrame();
        else DesktopInput.ReadPointer(Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        DesktopInput.ReadKeys();
        DesktopInput.ReadText();
    }

    private void HandleHostKeys()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
        if (Raylib.IsKeyPressed(KeyboardKey.F12))
            Screenshot($"screenshot-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
    }

    /// <summary>The frame's draw step: build the list, draw it into the window, write any screenshot asked for.</summary>
    private void Draw()
    {
        builder.Build();
        var height = Raylib.GetRenderHeight();
        renderer!.Render(builder.List, Letterbox.Fit(Raylib.GetRenderWidth(), height), height);
        foreach (var path in pendingScreenshots)
        {
            if (screenshots!.Write(builder.List, path)) Log.Info($"screenshot written to {path}");
        }
        pendingScreenshots.Clear();
    }

    private void Close()
    {
        try
        {
            Quitting?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception("the quit notification failed", e);
        }
        Runtime.Steps.Draw = null;
        screenshots?.Dispose();
        renderer?.Dispose();
        textures?.Dispose();
        Raylib.CloseWindow();
    }

    private static void SetIcon(string path)
    {
        if (!File.Exists(path)) return;
        var image = Raylib.LoadImage(path);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}
