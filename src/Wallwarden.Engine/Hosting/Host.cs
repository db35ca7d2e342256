namespace Wallwarden.Engine.Hosting;

/// <summary>
/// Runs the engine's frames and owns its setup and teardown. Construction resets the engine and
/// applies the options (data folder, seed, language, log file); <see cref="Shutdown"/> (or
/// disposing) raises the quit notification once, destroys every live object (their behaviours'
/// OnDisable and OnDestroy run, as at the end of a frame), saves the stored settings and closes
/// the log.
/// </summary>
public abstract class Host : IDisposable
{
    private readonly StopSignals? stopSignals;
    private bool shutDown;
    private bool runEnded;

    protected Host(HostOptions options)
    {
        Options = options;
        Runtime.Reset();
        if (options.DataPath != null) Application.PersistentDataPath = options.DataPath;
        Application.LanguageOverride = options.Language;
        GameRandom.Seed(options.Seed);
        if (options.WriteLogFile) OpenLogFile();
        if (options.QuitOnStopSignals) stopSignals = new StopSignals();
    }

    public HostOptions Options { get; }

    /// <summary>Frames this host has run.</summary>
    public int FramesRun { get; private set; }

    /// <summary>Runs frames until the game asks to quit or, when <paramref name="maxFrames"/> is above 0, that many have run.</summary>
    public abstract void Run(int maxFrames = 0);

    public void Shutdown()
    {
        if (shutDown) return;
        shutDown = true;
        EndRun();
        OnShutdown();
        stopSignals?.Dispose();
    }

    public void Dispose()
    {
        Shutdown();
        GC.SuppressFinalize(this);
    }

    /// <summary>True while the game stands still because it lost the player's attention: frames are not run.</summary>
    public bool Suspended => Options.FocusPause && !Application.HasFocus;

    /// <summary>One frame whose real length was <paramref name="realSeconds"/>; none while <see cref="Suspended"/>.</summary>
    protected void RunFrame(float realSeconds)
    {
        if (Suspended) return;
        BeforeFrame();
        Runtime.RunFrame(realSeconds);
        FramesRun++;
    }

    private static void OpenLogFile()
    {
        try
        {
            Log.OpenFile(Application.PersistentDataPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"no log file in {Application.PersistentDataPath}: {e.Message}");
        }
    }

    /// <summary>
    /// The part of the shutdown that must happen however the run ends, once: the quit notification
    /// (the game stores its quit time and saves), the end of the live scene, the stored settings and
    /// the log. A host whose display went away runs it alone, as the process cannot go on.
    /// </summary>
    protected void EndRun()
    {
        if (runEnded) return;
        runEnded = true;
        Application.NotifyQuitting();
        Runtime.DestroyAll();
        StoredSettings.Save();
        Log.CloseFile();
    }

    /// <summary>The host's part at the start of every frame, before the clock advances.</summary>
    protected virtual void BeforeFrame() { }

    /// <summary>Releases what the host itself holds, after the engine's teardown.</summary>
    protected virtual void OnShutdown() { }
}
