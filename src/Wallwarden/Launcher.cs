using Wallwarden.Ads;
using Wallwarden.Engine;
using Wallwarden.Engine.Desktop;
using Wallwarden.Engine.Hosting.Scripts;
using Wallwarden.Scenes;

namespace Wallwarden;

/// <summary>
/// Starts the game from its command line: reads the options, opens the log in the data folder,
/// loads the first scene and runs frames in a window or headless. Exit codes: 0 a run that ended
/// well, 1 a script that failed or a screenshot that shows nothing, 2 a command line that cannot
/// be run.
/// </summary>
public static class Launcher
{
    public const int Success = 0;
    public const int Failure = 1;
    public const int BadCommandLine = 2;

    /// <summary>The scene a run starts in unless told otherwise, and the one to use while it is not built.</summary>
    public const string FirstScene = "Menu";
    public const string FallbackScene = "gallery";

    /// <summary>Frame length of a headless run.</summary>
    public const float HeadlessFrame = 1f / 60f;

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
        return options.CheckScreenshot != null ? CheckScreenshot(options.CheckScreenshot) : Play(options);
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
            script = options.Script == null ? null : ScriptParser.Parse(File.ReadAllText(options.Script));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ScriptException)
        {
            return Refuse($"--script {options.Script}: {e.Message}");
        }
        SceneCatalog.Register();
        var scene = options.Scene ?? (SceneManager.IsRegistered(FirstScene) ? FirstScene : FallbackScene);
        if (!SceneManager.IsRegistered(scene)) return Refuse($"--scene: no scene named '{scene}'");

        var dataFolder = DataFolder(options);
        Log.OpenFile(dataFolder);
        StandInSettings.Apply(options);
        SceneManager.LoadScene(scene);
        var exit = options.Headless ? RunHeadless(options, script) : RunWindow(options, script, dataFolder);
        Log.CloseFile();
        return exit;
    }

    private static int RunWindow(CommandLineOptions options, IReadOnlyList<ScriptCommand>? script, string dataFolder)
    {
        var host = new DesktopHost(new DesktopSettings
        {
            Width = options.WindowWidth,
            Height = options.WindowHeight,
            Fullscreen = options.Fullscreen,
            Uncapped = options.Timing,
            AssetsRoot = Path.Combine(AppContext.BaseDirectory, "assets"),
            DataFolder = dataFolder,
        });
        var runner = script == null ? null : new ScriptRunner(script, host);
        host.Script = runner;
        if (!host.Run(options.Frames)) return Failure;
        if (options.Timing) Log.Info($"frame times: {host.Times}");
        return runner?.Failure == null ? Success : Failure;
    }

    private static int RunHeadless(CommandLineOptions options, IReadOnlyList<ScriptCommand>? script)
    {
        // Without a window nothing else ends the run: it stops at the frame limit, at a quit, or
        // when the script is done.
        var host = new HeadlessScriptHost();
        var runner = script == null ? null : new ScriptRunner(script, host);
        for (var frame = 0; frame != options.Frames && !host.QuitRequested; frame++)
        {
            runner?.BeforeFrame();
            if (runner is { IsFinished: true } && options.Frames == null) break;
            Runtime.RunFrame(HeadlessFrame);
        }
        return runner?.Failure == null ? Success : Failure;
    }

    private static string DataFolder(CommandLineOptions options) =>
        options.DataDir
        ?? Environment.GetEnvironmentVariable("WALLWARDEN_DATA_DIR")
        ?? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Wallwarden");

    private static int Refuse(string message)
    {
        Console.Error.WriteLine($"Wallwarden: {message}");
        Console.Error.WriteLine("Run with --help to see the options.");
        return BadCommandLine;
    }
}
