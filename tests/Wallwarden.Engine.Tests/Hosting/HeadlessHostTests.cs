/*
 * Checks the headless host's life from its first frame to shutdown: the fixed time step, pausing
 * without focus, waiting on conditions, background work, object lookup, and what is saved or
 * removed at the end. Frame count, time, focus and stored settings are static and are driven by
 * whichever host is running. Tests that need other options therefore build a host of their own
 * beside the shared one and read the same statics. Where saved settings are read back, the folder
 * is declared before the host, so that it outlives the host's disposal.
 */
using Wallwarden.Engine.Hosting;

namespace Wallwarden.Engine.Tests.Hosting;

public sealed class HeadlessHostTests : IDisposable
{
    /// <summary>
    /// Declared before the host because field initialisers run in order, so the capture is already
    /// listening while the host starts.
    /// </summary>
    private readonly LogCapture log = new();
    private readonly HeadlessHost host = new(new HostOptions { WriteLogFile = false });

    /// <summary>
    /// The host goes first so that lines logged during its shutdown are still captured. One test
    /// disposes the host itself, so a second Dispose must do no harm.
    /// </summary>
    public void Dispose()
    {
        host.Dispose();
        log.Dispose();
    }

    [Fact]
    public void FramesAndSecondsRunOnAFixedStep()
    {
        host.RunFrames(30);
        host.RunSeconds(1f);
        // One second makes 60 frames: 30 + 60 = 90 frames, and 90 / 60 = 1.5 seconds.
        Assert.Equal(90, Time.FrameCount);
        Assert.Equal(1.5, Time.UnscaledTime, 3);
    }

    /// <summary>
    /// framesAway is how many of the 30 frames asked for without focus really run. With the pause
    /// on, the count goes 10, 10, 15; with it off, 10, 40, 45.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 30)]
    public void WithoutThePlayersAttentionNoFrameRunsUnlessTheHostKeepsRunningForIt(bool focusPause, int framesAway)
    {
        using var own = new HeadlessHost(new HostOptions { WriteLogFile = false, FocusPause = focusPause });
        var told = new List<bool>();
        Application.FocusChanged += told.Add;
        own.RunFrames(10);

        Application.SetFocus(false);
        // Repeating the same focus state must not notify again: the listener is told false once
        // and then true.
        Application.SetFocus(false);
        own.RunFrames(30);
        Assert.Equal(10 + framesAway, Time.FrameCount);
        Assert.Equal(focusPause, own.Suspended);

        Application.SetFocus(true);
        own.RunFrames(5);
        Assert.Equal(15 + framesAway, Time.FrameCount);
        Assert.Equal([false, true], told);
    }

    [Fact]
    public void RunUntilStopsWhenTheConditionHoldsAndFailsClearlyOtherwise()
    {
        // The count starts at 0 and the condition is met at frame 12, so the result is the number
        // of frames run.
        Assert.Equal(12, host.RunUntil(() => Time.FrameCount >= 12));
        var failure = Assert.Throws<TimeoutException>(() => host.RunUntil(() => false, 0.5f, "the panel"));
        Assert.Contains("the panel", failure.Message);
        Assert.Contains("0.5 s", failure.Message);
    }

    [Fact]
    public void BackgroundWorkLandsInTheNextFrameInTheOrderItWasStartedHoweverLongEachTook()
    {
        var finished = new List<(string What, int Frame)>();
        var slowStarted = new ManualResetEventSlim();
        host.RunFrames(1);
        BackgroundWork.Run(async () =>
        {
            slowStarted.Set();
            await Task.Delay(50);
        }, () => finished.Add(("slow", Time.FrameCount)));
        // Makes sure the slow work is under way before the quick one starts, so that finishing
        // order and starting order really differ.
        slowStarted.Wait();
        BackgroundWork.Run(() => Task.CompletedTask, () => finished.Add(("quick", Time.FrameCount)));
        BackgroundWork.Run(() => throw new IOException("disk gone"), () => finished.Add(("failed", Time.FrameCount)));

        // This single frame has to wait for the slow work's 50 ms, or the callbacks could not all
        // report frame 2. The failed work's callback runs as well, and its exception goes to the
        // log.
        host.RunFrames(1);

        Assert.Equal([("slow", 2), ("quick", 2), ("failed", 2)], finished);
        Assert.Contains(log.Errors, e => e.StartsWith("background work failed: System.IO.IOException: disk gone", StringComparison.Ordinal));
    }

    [Fact]
    public void PathsStartAnywhereAndPreferActiveObjects()
    {
        var root = new SceneObject("UICamera");
        var middle = new SceneObject("Middle", new SceneObject("Canvas", root));
        // The inactive panel comes first among two siblings of the same name, so a search that
        // took the first match would return the wrong GainGood.
        var hidden = new SceneObject("UIKnapsackPanel", middle);
        new SceneObject("GainGood", hidden);
        var shown = new SceneObject("UIKnapsackPanel", middle);
        var button = new SceneObject("GainGood", shown);
        hidden.SetActive(false);

        Assert.Same(button, host.Find("Middle/UIKnapsackPanel/GainGood"));
        Assert.Same(middle, host.Find("UICamera/Canvas/Middle"));
        shown.SetActive(false);
        // With both panels inactive there is still a result; being active is a preference here and
        // not a condition.
        Assert.NotNull(host.Find("Middle/UIKnapsackPanel/GainGood"));
        Assert.Null(host.Find("Middle/Nothing"));
    }

    [Fact]
    public void ShutdownNotifiesOnceAndSavesTheSettings()
    {
        using var folder = new TempFolder();
        var quits = 0;
        using (var own = new HeadlessHost(new HostOptions { DataPath = folder.Path, WriteLogFile = false }))
        {
            Application.Quitting += () => quits++;
            StoredSettings.SetInt("offlineTime", 42);
            // Quitting before Run means that Run returns without a frame. Shutdown and the
            // disposal at the end of the block then follow, and together they must raise Quitting
            // once.
            Application.Quit();
            own.Run();
            Assert.Equal(0, own.FramesRun);
            own.Shutdown();
        }
        Assert.Equal(1, quits);
        Assert.Contains("offlineTime", File.ReadAllText(Path.Combine(folder.Path, StoredSettings.FileName)));
    }

    [Fact]
    public void ShutdownEndsTheLiveSceneAfterTheQuitNotificationAndSavesWhatItsBehavioursStore()
    {
        using var folder = new TempFolder();
        var steps = new List<string>();
        using (var own = new HeadlessHost(new HostOptions { DataPath = folder.Path, WriteLogFile = false }))
        {
            Application.Quitting += () => steps.Add("quit");
            var kept = new SceneObject("Kept");
            kept.DontDestroyOnLoad();
            new SceneObject("Child", kept).AddComponent<Recorder>().Steps = steps;
            var hidden = new SceneObject("Hidden");
            hidden.AddComponent<Recorder>().Steps = steps;
            hidden.SetActive(false);
            own.RunFrames(1);
            // Drops what the set-up recorded, such as the disabling of "Hidden", so that the list
            // holds shutdown steps alone.
            steps.Clear();
            own.Shutdown();
            Assert.True(kept.IsDestroyed);
        }
        // "Hidden" was already inactive, so it is destroyed without a second disable. "Child" gets
        // both calls although its parent was kept with DontDestroyOnLoad.
        Assert.Equal(["quit", "Child disabled", "Child destroyed", "Hidden destroyed"], steps);
        Assert.Contains("Hidden destroyed", File.ReadAllText(Path.Combine(folder.Path, StoredSettings.FileName)));
    }

    private sealed class Recorder : Behaviour
    {
        public List<string> Steps = [];

        protected internal override void OnDisable() => Steps.Add(SceneObject.Name + " disabled");

        /// <summary>
        /// Storing a setting this late shows that the file is written after the objects are
        /// destroyed. Both recorders use the same key, so the value of the last one destroyed
        /// remains.
        /// </summary>
        protected internal override void OnDestroy()
        {
            Steps.Add(SceneObject.Name + " destroyed");
            StoredSettings.SetString("last", SceneObject.Name + " destroyed");
        }
    }

    [Fact]
    public void WithoutADataFolderTheHostWorksInAFreshOneAndRemovesIt()
    {
        var folder = Application.PersistentDataPath;
        Assert.True(Directory.Exists(folder));
        Assert.Empty(Directory.GetFileSystemEntries(folder));
        host.Dispose();
        Assert.False(Directory.Exists(folder));
    }
}
