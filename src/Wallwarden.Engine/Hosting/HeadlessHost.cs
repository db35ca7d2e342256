using Wallwarden.Engine.Audio;

namespace Wallwarden.Engine.Hosting;

/// <summary>
/// Runs the game with no window and no sound device, on a fixed frame time and without waiting for
/// the clock: the host of tests, benchmarks and headless runs. So that a run plays frame for frame
/// alike on the same seed and inputs, each frame starts by waiting for the background work started
/// before it, whose finishes then land in that frame in the order the work was started
/// (<see cref="BackgroundWork"/>). Links are only logged. Without a data folder
/// in its options it works in a fresh temporary folder, deleted when the host is disposed.
/// The test helpers drive frames and find objects by path; pointer and keyboard helpers live in
/// the event system's part of this class.
/// </summary>
public sealed partial class HeadlessHost : Host
{
    private readonly bool ownsDataFolder;

    public HeadlessHost(HostOptions? options = null)
        : base(WithDataFolder(options))
    {
        ownsDataFolder = options?.DataPath == null;
        AudioPlayback.Backend = new HeadlessAudioBackend();
        BackgroundWork.HoldFinishes();
        Log.Info("no audio device: sounds are silent");
    }

    public float FrameSeconds => Options.FrameSeconds;

    public override void Run(int maxFrames = 0)
    {
        while (!Application.QuitRequested && (maxFrames <= 0 || FramesRun < maxFrames)) RunFrame(FrameSeconds);
    }

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++) RunFrame(FrameSeconds);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)Math.Ceiling(seconds / FrameSeconds - 1e-4));

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds (checked before each frame) and returns
    /// how many ran; throws <see cref="TimeoutException"/> when it still fails after <paramref name="timeoutSeconds"/>.
    /// </summary>
    public int RunUntil(Func<bool> condition, float timeoutSeconds = 10f, string? what = null)
    {
        var limit = (int)Math.Ceiling(timeoutSeconds / FrameSeconds);
        for (var frames = 0; frames <= limit; frames++)
        {
            if (condition()) return frames;
            if (frames < limit) RunFrame(FrameSeconds);
        }
        throw new TimeoutException($"{what ?? "the condition"} did not hold within {timeoutSeconds} s ({limit} frames)");
    }

    /// <summary>
    /// The object at <paramref name="path"/>: names separated by '/', the first one found anywhere in
    /// the loaded scenes ("Middle/UIKnapsackPanel/GainGood"), the rest child by child below it.
    /// An active match wins over an inactive one; null when nothing matches.
    /// </summary>
    public SceneObject? Find(string path) => ObjectPaths.Find(path);

    protected override void BeforeFrame() => BackgroundWork.WaitForStarted();

    protected override void OnShutdown()
    {
        if (!ownsDataFolder) return;
        try
        {
            Directory.Delete(Application.PersistentDataPath, true);
        }
        catch (IOException)
        {
            // Something still holds a file open; the temporary folder is the system's to clean.
        }
    }

    private static HostOptions WithDataFolder(HostOptions? options)
    {
        options ??= new HostOptions();
        if (options.DataPath != null) return options;
        var folder = Path.Combine(Path.GetTempPath(), "wallwarden-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return options with { DataPath = folder };
    }
}
