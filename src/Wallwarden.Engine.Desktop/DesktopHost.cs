using System.Diagnostics;
using System.Numerics;
using SDL;
using Wallwarden.Engine.Assets;
using Wallwarden.Engine.Audio;
using Wallwarden.Engine.Desktop.Audio;
using Wallwarden.Engine.Desktop.InputEvents;
using Wallwarden.Engine.Desktop.Textures;
using Wallwarden.Engine.Events;
using Wallwarden.Engine.Hosting;
using Wallwarden.Engine.Hosting.Scripts;
using Wallwarden.Engine.Rendering;
using AssetStore = Wallwarden.Engine.Assets.Assets;

namespace Wallwarden.Engine.Desktop;

/// <summary>
/// Runs the engine's frames in a native window (SDL3 with an OpenGL 3.3 core context), which opens
/// with the host. Each loop turn: the window's events in their order (the mouse, keyboard and
/// typed text into the engine's input, or, while a script runs, the script's doing instead of the
/// mouse; gamepads to their own handler), the pictures decoded since the last turn onto the GPU
/// (at their full size once the window shows the screen above half its size, from their
/// double-size files above its full size), the host's own keys (F11 full screen, F12 screenshot
/// into the data folder), one engine frame, whose draw step builds the draw list and renders it
/// into the letterbox, the sound device's upkeep, the picture presented and the rest of the frame
/// waited out at the target rate. While the window
/// is minimized or in the background (and the host pauses for that), no frame runs: the window
/// keeps its last picture, and the clock picks up without the time away. The loop ends when the window is closed, the game
/// quits or the frame limit is reached; disposing the host sends the quit notification while the
/// window still exists, then closes it. A display that goes away under the window ends the process,
/// after the same quit notification (<see cref="DisplayLoss"/>).
/// </summary>
public sealed class DesktopHost : Host, IScriptHost
{
    /// <summary>The start of the line logged once the first frame is on screen.</summary>
    public const string FirstFrameLine = "first frame drawn";

    /// <summary>The pause between redraws of the still picture while the game stands still.</summary>
    private const uint SuspendedFrameMilliseconds = 100;

    /// <summary>How long a frame may spend placing decoded pictures before its own work.</summary>
    /// <remarks>The rest wait for the next frame, or for their first draw.</remarks>
    private static readonly TimeSpan PlacingBudget = TimeSpan.FromMilliseconds(2);

    private readonly DesktopSettings settings;
    private readonly DrawListBuilder builder = new();
    private readonly List<string> pendingScreenshots = [];
    private readonly TextureStore textures;
    private readonly DrawListRenderer renderer;
    private readonly BackdropPainter backdrop = new();
    private readonly ScreenshotWriter screenshots;
    private readonly SdlAudioBackend? audio;
    private readonly DesktopEvents events = new();
    private readonly FramePacer pacer = new();
    private readonly DesktopWindow window;
    private readonly VirtualGamepad? virtualGamepad;
    private WindowPlacement lastPlace;
    private bool hadFocus;
    private bool handShown;

    /// <summary>
    /// Opens the window; throws <see cref="InvalidOperationException"/> when there is no display to
    /// open it on. <paramref name="prepare"/>, the game's own start-up work such as building its
    /// first scene, runs on a worker thread while the window and its GL context open, after the
    /// sound device and the default font are ready; it must not draw. The pictures its sprites need
    /// are decoded on other workers meanwhile, and placed on the GPU by the main thread.
    /// </summary>
    public DesktopHost(HostOptions options, DesktopSettings settings, Action? prepare = null)
        : base(options)
    {
        this.settings = settings;
        var stored = settings.RememberWindow ? WindowPlacement.Load(Application.PersistentDataPath) : null;
        var opening = stored ?? new WindowPlacement { Width = settings.Width, Height = settings.Height, Fullscreen = settings.Fullscreen };
        lastPlace = opening;
        NativeHeap.KeepSmall();
        // A full screen's size is known once the window stands; until then it counts as full detail.
        textures = new TextureStore(AssetStore.Root, opening.Fullscreen ? PictureDetail.Full : TextureStore.DetailFor(Letterbox.Fit(opening.Width, opening.Height)));
        AssetStore.SpriteLoaded += DecodePicture;
        Runtime.Steps.Draw = Draw;
        Application.UrlLauncher = new SystemUrlLauncher();
        Application.Clipboard = new WindowClipboard();
        // SDL wants its subsystems started on the main thread; the sound device itself opens on the worker.
        SessionDrivers.Choose();
        SdlAudioBackend.StartSubsystem();
        var preparing = Task.Run(() => Prepare(prepare));
        try
        {
            window = DesktopWindow.Open(opening, stored != null, vsync: !settings.Uncapped, AssetStore.FullPath("UI/icon.png"));
        }
        catch (InvalidOperationException)
        {
            Abandon(preparing);
            throw;
        }
        if (settings.VirtualGamepad) virtualGamepad = VirtualGamepad.Attach();
        DisplayLoss.RunBeforeExit(EndRun);
        FollowWindowPlace();
        textures.Open();
        renderer = new DrawListRenderer(textures);
        screenshots = new ScreenshotWriter(renderer);
        try
        {
            audio = preparing.GetAwaiter().GetResult();
        }
        catch
        {
            window.Dispose();
            throw;
        }
    }

    /// <summary>
    /// How long each frame took, from placing its pictures and reading its input to
    /// its picture presented (meaningful with <see cref="DesktopSettings.Uncapped"/>).
    /// </summary>
    public FrameTimes Times { get; } = new();

    /// <summary>When set, every frame's start and the ends of its parts are kept here.</summary>
    public FrameLog? FrameLog { get; set; }

    /// <summary>A script that drives the game; while it runs, it has the pointer.</summary>
    public ScriptRunner? Script { get; set; }

    /// <summary>Another driver of the pointer, such as the playthrough bot, called before each frame when no script runs.</summary>
    public Action? Driver { get; set; }

    public override void Run(int maxFrames = 0)
    {
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed;
        while (!Application.QuitRequested && (maxFrames <= 0 || FramesRun < maxFrames))
        {
            // A frame's time runs from here (events read, pictures placed) to the picture presented.
            var start = clock.Elapsed;
            var startTicks = Stopwatch.GetTimestamp();
            ReadEvents();
            if (events.CloseRequested) break;
            FollowWindowScale();
            FollowWindowPlace();
            FollowFocus();
            if (Suspended)
            {
                ShowLastFrame();
                last = clock.Elapsed;
                continue;
            }
            FrameLog?.Begin(startTicks);
            textures.PlaceFinished(PlacingBudget);
            FrameLog?.Mark(FramePart.Placed);
            ReadInput();
            HandleHostKeys();
            FrameLog?.Mark(FramePart.Input);
            window.ClearToBlack();
            RunFrame((float)(start - last).TotalSeconds);
            ShowPointerShape();
            FollowTextField();
            audio?.Update();
            window.Present();
            FrameLog?.End();
            last = start;
            Times.Add((clock.Elapsed - start).TotalMilliseconds);
            if (Times.Count == 1) LogFirstFrame();
            pacer.Wait(settings.Uncapped ? 0 : Application.TargetFrameRate);
        }
    }

    /// <summary>
    /// Tells the engine whether the window has the player's attention: focused and not minimized.
    /// A window that never had the focus (a virtual display without a window manager gives it none)
    /// is taken as looked at, so that scripted runs there go on.
    /// </summary>
    private void FollowFocus()
    {
        if (!Options.FocusPause) return;
        var attended = window.HasFocus && !window.IsMinimized;
        hadFocus |= attended;
        if (hadFocus) Application.SetFocus(attended);
    }

    /// <summary>While the game stands still the window keeps its last picture, a few times a second.</summary>
    private void ShowLastFrame()
    {
        window.ClearToBlack();
        var (width, height) = window.PixelSize;
        backdrop.Paint(renderer, width, height);
        renderer.Render(builder.List, Letterbox.Fit(width, height), height);
        window.Present();
        SDL3.SDL_Delay(SuspendedFrameMilliseconds);
    }

    /// <summary>How long the start took, from the process's start to the first frame on screen.</summary>
    private static void LogFirstFrame()
    {
        using var process = Process.GetCurrentProcess();
        var sinceStart = DateTime.Now - process.StartTime;
        Log.Info($"{FirstFrameLine} {sinceStart.TotalMilliseconds:F0} ms after the process started");
    }

    /// <summary>Asks for a screenshot of the next drawn frame; a relative path is taken in the data folder.</summary>
    public void Screenshot(string path) => pendingScreenshots.Add(Path.Combine(Application.PersistentDataPath, path));

    public void Quit() => Application.Quit();

    /// <summary>
    /// A script's controller button: on the virtual gamepad when there is one
    /// (it comes back through SDL's events), else straight into the engine.
    /// </summary>
    public void SetPadButton(PadButton button, bool down)
    {
        if (virtualGamepad != null) virtualGamepad.SetButton(button, down);
        else Gamepad.SetButton(button, down);
    }

    protected override void OnShutdown()
    {
        AssetStore.SpriteLoaded -= DecodePicture;
        Runtime.Steps.Draw = null;
        AudioPlayback.Backend = new HeadlessAudioBackend();
        audio?.Dispose();
        screenshots.Dispose();
        renderer.Dispose();
        textures.Dispose();
        if (settings.RememberWindow) (lastPlace with { Fullscreen = window.IsFullscreen }).Save(Application.PersistentDataPath);
        virtualGamepad?.Dispose();
        events.Dispose();
        window.Dispose();
    }

    /// <summary>
    /// The worker's part of opening: the font's pictures start decoding, the sound device opens, then the game's own work.
    /// </summary>
    private SdlAudioBackend? Prepare(Action? prepare)
    {
        foreach (var page in Fonts.Default?.Pages ?? []) textures.Prefetch(page.Address);
        var device = SdlAudioBackend.Open();
        AudioPlayback.Backend = device ?? (IAudioBackend)new HeadlessAudioBackend();
        prepare?.Invoke();
        return device;
    }

    /// <summary>Without a window the host is not made: the worker is waited for and its sound device closed.</summary>
    private static void Abandon(Task<SdlAudioBackend?> preparing)
    {
        try
        {
            preparing.GetAwaiter().GetResult()?.Dispose();
        }
        catch (Exception e)
        {
            Log.Exception("the start-up work failed as well", e);
        }
        AudioPlayback.Backend = new HeadlessAudioBackend();
    }

    /// <summary>
    /// Keeps the window's place and size while it is a window (not in full screen nor minimized): what the next run opens at.
    /// </summary>
    private void FollowWindowPlace()
    {
        if (window.Place is { } place) lastPlace = place;
    }

    /// <summary>Pictures would look soft once the window shows the screen larger than the detail they are stored at.</summary>
    private void FollowWindowScale()
    {
        var (width, height) = window.PixelSize;
        textures.UseDetail(TextureStore.DetailFor(Letterbox.Fit(width, height)));
    }

    /// <summary>Every event since the last turn, the mouse's mapped through the letterbox of the window's points.</summary>
    private void ReadEvents()
    {
        events.Input.FollowsMouse = Script is not { IsFinished: false } && Driver == null;
        var (width, height) = window.Size;
        events.Pump(Letterbox.Fit(width, height));
    }

    private void ReadInput()
    {
        if (Script is { IsFinished: false }) Script.BeforeFrame();
        else if (Driver != null) Driver();
        events.Input.DeliverPointer();
    }

    private void HandleHostKeys()
    {
        if (events.Input.TakePress(KeyCode.F11)) window.ToggleFullscreen();
        if (events.Input.TakePress(KeyCode.F12)) Screenshot($"screenshot-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
    }

    /// <summary>
    /// Text input, and with it the input method, is on only while a field has the focus, its
    /// candidate window at the field; a composition left when it goes off is dropped.
    /// </summary>
    private void FollowTextField()
    {
        events.Input.TextInputOn = Input.TextFieldArea != null;
        if (Input.TextFieldArea is not { } field)
        {
            window.FollowTextField(null, 0);
            Input.SetComposition([]);
            return;
        }
        var (width, height) = window.Size;
        var box = Letterbox.Fit(width, height);
        var topLeft = box.ToWindow(new Vector2(field.XMin, field.YMax));
        var bottomRight = box.ToWindow(new Vector2(field.XMax, field.YMin));
        var area = new SDL_Rect { x = (int)topLeft.X, y = (int)topLeft.Y, w = (int)MathF.Ceiling(bottomRight.X - topLeft.X), h = (int)MathF.Ceiling(bottomRight.Y - topLeft.Y) };
        window.FollowTextField(area, (int)(Input.TextFieldCaret * box.Scale));
    }

    /// <summary>The hand over what takes a press, the arrow elsewhere; the window is told only of a change.</summary>
    private void ShowPointerShape()
    {
        if (Input.OverPressable == handShown) return;
        handShown = Input.OverPressable;
        window.ShowHand(handShown);
    }

    private void DecodePicture(Sprite sprite) => textures.Prefetch(sprite.Address);

    /// <summary>The frame's draw step: build the list, draw it into the window, write any screenshot asked for.</summary>
    private void Draw()
    {
        FrameLog?.Mark(FramePart.Updated);
        builder.Build();
        FrameLog?.Mark(FramePart.Built);
        var (width, height) = window.PixelSize;
        var box = Letterbox.Fit(width, height);
        backdrop.Paint(renderer, width, height);
        renderer.Render(builder.List, box, height);
        FrameLog?.Mark(FramePart.Rendered);
        // A screenshot is the whole virtual screen at 1080 × 1920 or larger, so its pictures are needed at least at their full size.
        if (pendingScreenshots.Count > 0) textures.UseDetail(TextureStore.DetailFor(ScreenshotWriter.PictureFor(box)));
        foreach (var path in pendingScreenshots)
        {
            if (screenshots.Write(builder.List, path, box)) Log.Say($"screenshot written to {path}");
        }
        pendingScreenshots.Clear();
    }
}
