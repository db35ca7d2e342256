using System.Diagnostics;
using Wallwarden.Ads;
using Wallwarden.Bot;
using Wallwarden.Engine;
using Wallwarden.Engine.Desktop;
using Wallwarden.Engine.Hosting;
using Wallwarden.Engine.Hosting.Scripts;
using Wallwarden.Scenes;

namespace Wallwarden;

/// <summary>
/// Starts the game from its command line: reads the options, makes the host (a window, or none),
/// loads the first scene and runs frames, driven by a script or the playthrough bot when one is asked for. Exit codes: 0 a run
/// that ended well, 1 a start stopped by a damaged shipped table or a data folder that cannot be made, a
/// failed script, a bot that did not reach its goal, a window that could not open or a screenshot that shows
/// nothing, 2 a command line that cannot be run.
/// </summary>
public static class Launcher
{
    public const int Success = 0;
    public const int Failure = 1;
    public const int BadCommandLine = 2;

    /// <summary>A script is a few hundred lines; a file far larger is no script.</summary>
    private const long ScriptSizeLimit = RegularFile.Megabyte;

    /// <summary>The scene a run starts in unless told otherwise, and the ones to use while it is not built.</summary>
    public const string FirstScene = "Menu";
    public static readonly string[] FallbackScenes = ["gallery", RenderCheckScene.Name];

    public static int Run(string[] args)
    {
        CommandLineOptions options;
        try
        {
            options = CommandLineOptions.Parse(args);
        }
        catch (CommandLineException e)
        {
            return Refuse(e.Message);
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLineOptions.Usage);
            return Success;
        }
        if (options.CheckRecording != null) return CheckRecording(options.CheckRecording);
        return options.CheckScreenshot != null ? CheckScreenshot(options.CheckScreenshot) : Play(options);
    }

    private static int CheckRecording(string path)
    {
        var problem = Engine.Audio.SoundRecordingCheck.Problem(path);
        Console.WriteLine(problem ?? $"{path} holds sound, then silence, then sound again");
        return problem == null ? Success : Failure;
    }

    private static int CheckScreenshot(string path)
    {
        var problem = ScreenshotCheck.Problem(path);
        Console.WriteLine(problem ?? $"{path} shows a picture");
        return problem == null ? Success : Failure;
    }

    private static int Play(CommandLineOptions options)
    {
        IReadOnlyList<ScriptCommand>? script;
        try
        {
            script = options.Script == null ? null : ScriptParser.Parse(RegularFile.ReadAllText(options.Script, ScriptSizeLimit));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ScriptException)
        {
            return Refuse($"--script {options.Script}: {e.Message}");
        }
        if (options.Report != null && BotReport.CannotWrite(options.Report) is { } reason) return Refuse($"--report {options.Report}: {reason}");
        // Scenes are registered to check the name before a window opens; the host's reset clears
        // them, so they are registered again once it stands.
        Log.Verbose = options.Verbose;
        SceneCatalog.Register();
        var scene = options.Scene ?? StartScene();
        if (!SceneManager.IsRegistered(scene)) return Refuse($"--scene: no scene named '{scene}'");

        if (MadeDataFolder(options) is not { } dataPath) return Failure;

        using var host = MakeHost(options, dataPath, () => LoadFirstScene(options, scene));
        if (host == null) return Failure;
        var runner = script == null ? null : new ScriptRunner(script, host as IScriptHost ?? new HeadlessScriptHost());
        var bot = options.Bot ? new BotSession(options.Report, options.Frames, options.Impatient, options.Seed ?? GameRandom.DefaultSeed, options.BotSeconds is { } seconds ? TimeSpan.FromSeconds(seconds) : null) : null;
        if (host is DesktopHost desktop)
        {
            desktop.Driver = bot == null ? null : bot.BeforeFrame;
            RunWindow(desktop, runner, options);
        }
        else if (bot != null)
        {
            // An impatient bot restarts the game: the host that runs at the end is its own.
            using var last = bot.Play((HeadlessHost)host);
            return bot.Finish() ? Success : Failure;
        }
        else RunHeadless((HeadlessHost)host, runner, options);
        if (Application.Failure != null) return Failure;
        return runner?.Failure == null && bot?.Finish() != false ? Success : Failure;
    }

    private static string StartScene()
    {
        if (SceneManager.IsRegistered(FirstScene)) return FirstScene;
        return Array.Find(FallbackScenes, SceneManager.IsRegistered) ?? FirstScene;
    }

    /// <summary>The data folder, absolute and made; null, with one line saying why, when it cannot be.</summary>
    private static string? MadeDataFolder(CommandLineOptions options)
    {
        try
        {
            return DataFolder.Make(options.DataDir ?? Application.DefaultDataPath());
        }
        catch (DataFolderException e)
        {
            Console.Error.WriteLine($"Wallwarden: {e.Message}");
            return null;
        }
    }

    private static void LoadFirstScene(CommandLineOptions options, string scene)
    {
        StandInSettings.Apply(options);
        SceneCatalog.Register();
        SceneManager.LoadScene(scene);
    }

    /// <summary>The host, with the first scene loaded: a window builds it on a worker while it opens.</summary>
    private static Host? MakeHost(CommandLineOptions options, string dataPath, Action loadFirstScene)
    {
        var hostOptions = new HostOptions
        {
            DataPath = dataPath,
            Seed = options.Seed ?? GameRandom.DefaultSeed,
            Language = options.Language,
            QuitOnStopSignals = true,
            FocusPause = !options.NoFocusPause,
        };
        if (options.Headless || (options.Bot && !options.WindowAsked))
        {
            var headless = new HeadlessHost(hostOptions);
            loadFirstScene();
            return headless;
        }
        try
        {
            return new DesktopHost(hostOptions, WindowSettings(options), loadFirstScene);
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"Wallwarden: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// The window of the command line: one sized or made full screen there is for this run only, else the remembered one.
    /// </summary>
    internal static DesktopSettings WindowSettings(CommandLineOptions options) => new()
    {
        Width = options.WindowWidth,
        Height = options.WindowHeight,
        Fullscreen = options.Fullscreen,
        Uncapped = options.Timing,
        RememberWindow = !options.WindowAsked,
        VirtualGamepad = options.VirtualGamepad,
    };

    private static void RunWindow(DesktopHost host, ScriptRunner? runner, CommandLineOptions options)
    {
        host.Script = runner;
        host.FrameLog = options.FrameLog == null ? null : new FrameLog();
        host.Run(options.Frames ?? 0);
        if (host.FrameLog != null) WriteFrameLog(host.FrameLog, options.FrameLog!);
        if (options.Timing) SayFrameTimes(host.Times);
    }

    private static void SayFrameTimes(FrameTimes times) => Log.Say($"frame times: {times}; peak resident memory {PeakResidentMb():F0} MB");

    private static void WriteFrameLog(FrameLog log, string path)
    {
        try
        {
            log.Write(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"--frame-log {path}: {e.Message}");
        }
    }

    private static double PeakResidentMb()
    {
        using var process = System.Diagnostics.Process.GetCurrentProcess();
        return process.PeakWorkingSet64 / (1024.0 * 1024);
    }

    /// <summary>
    /// Without a window nothing else ends the run: it stops at the frame limit, at a quit, or when the
    /// script is done. With <c>--timing</c> each frame is timed as the window times its own (the
    /// script's step and the engine's frame) and the times are said at the end.
    /// </summary>
    private static void RunHeadless(HeadlessHost host, ScriptRunner? runner, CommandLineOptions options)
    {
        var frames = options.Frames;
        var times = options.Timing ? new FrameTimes() : null;
        while (!Application.QuitRequested && (frames == null || host.FramesRun < frames))
        {
            var start = Stopwatch.GetTimestamp();
            runner?.BeforeFrame();
            if (runner is { IsFinished: true } && frames == null) break;
            host.RunFrames(1);
            times?.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        if (times != null) SayFrameTimes(times);
    }

    private static int Refuse(string message)
    {
        Console.Error.WriteLine($"Wallwarden: {message}");
        Console.Error.WriteLine("Run with --help to see the options.");
        return BadCommandLine;
    }
}
