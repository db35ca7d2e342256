using System.Text;
using Wallwarden.Ads;
using Wallwarden.Ads.Analytics;
using Wallwarden.Ads.Simulation;
using Wallwarden.Ads.Slots;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Engine.Assets;
using Wallwarden.Engine.Hosting;
using Wallwarden.Framework;
using Wallwarden.Tests.Support;

namespace Wallwarden.Tests.Ads;

/// <summary>
/// The facade started as the game starts it, on a headless host, with its own read-only data
/// folder: config.json (none when null) and build.json as given, beside the ads' pictures. Loads fill after one frame and the
/// ads network starts after <see cref="StartLatency"/> seconds unless the settings say otherwise.
/// </summary>
internal sealed class FacadeWorld : IDisposable
{
    public const float StartLatency = 0.5f;

    /// <summary>
    /// Each format has one network with its own id, so a test can tell from an ad unit id which
    /// section an ad came from. Tests make variants by replacing the text "bannerMode":0, so that
    /// spelling, without a space, has to stay.
    /// </summary>
    public const string Config = """
        {"ad":{
          "banner":{"enable":true,"cacheCount":1,"network":[{"p":"hill","w":1,"duration":30,"placementid":"ban-1"}]},
          "autobanner":{"enable":true,"cacheCount":1,"network":[{"p":"brook","w":1,"duration":20,"placementid":"auto-1"}]},
          "reward":{"enable":true,"cacheCount":1,"network":[{"p":"hill","w":1,"duration":60,"placementid":"rew-1"}]},
          "interaction":{"enable":true,"cacheCount":1,"network":[{"p":"meadow","w":1,"duration":60,"placementid":"int-1"}]},
          "nativead":{"enable":true,"cacheCount":1,"network":[{"p":"brook","w":1,"duration":60,"placementid":"nat-1"}]}},
         "fea":{"bannerMode":0,"interactionLoca":[3]}}
        """;

    private readonly TempFolder assets = new();
    private readonly HeadlessHost host;

    public FacadeWorld(string? config = Config, string configServer = "", AdNetworkSettings? ads = null, string? analytics = null)
    {
        host = new HeadlessHost(new HostOptions { WriteLogFile = false });
        Log = new LogCapture();
        var streaming = Directory.CreateDirectory(Path.Combine(assets.Path, "StreamingAssets")).FullName;
        if (config != null) File.WriteAllText(Path.Combine(streaming, AdsAnalyticsComponent.ConfigFileName), config, new UTF8Encoding(false));
        // Only the doubled braces are filled in; the single ones are JSON. The value goes in
        // unescaped, so it must not contain quotes or backslashes.
        File.WriteAllText(Path.Combine(streaming, "build.json"), $$"""{"ConfigServerUrl":"{{configServer}}"}""");
        CopyAdPictures();
        Assets.Root = assets.Path;
        // Both settings are assigned before the facade component is added below, so that it starts
        // with them.
        StandInSettings.Ads = ads ?? new AdNetworkSettings { Latency = 0, FillRate = 1 };
        StandInSettings.Analytics = AnalyticsSettings.Parse(analytics);

        // The reset comes before the assignments, which it would otherwise undo. LifeCycle has to
        // be set by the first frame, because the driver's Update goes through it.
        GameEntity.Reset();
        GameEntity.LifeCycle = GameComponent.AddComponent<LifeCycleComponent>();
        GameEntity.Event = GameComponent.AddComponent<EventComponent>();
        GameEntity.Data = new DataComponent();
        new SceneObject("Driver").AddComponent<LifeCycleDriver>();
        Ads = GameComponent.AddComponent<AdsAnalyticsComponent>();
        GameEntity.Ads = Ads;
    }

    public AdsAnalyticsComponent Ads { get; }
    public LogCapture Log { get; }
    public SimulatedAdNetwork? Network => SimulatedAdNetwork.Current;
    public string AnalyticsFile => Path.Combine(Application.PersistentDataPath, AnalyticsService.FileName);

    public int Level
    {
        // Writes into the shared game data, which the constructor has replaced with a new object.
        set => GameEntity.Data.mDataGame.Level = value;
    }

    public void Frames(int count) => host.RunFrames(count);

    public void Seconds(float seconds) => host.RunSeconds(seconds);

    /// <summary>Runs frames until <paramref name="condition"/> holds, giving other threads real time.</summary>
    /// <remarks>Fails after ten real seconds.</remarks>
    public void Until(Func<bool> condition, string what)
    {
        // The condition is tested first, so one that already holds runs no frame. Each further
        // round also moves game time by a frame, so timers go on while a test waits; the short
        // sleep lets a server thread answer.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "timed out waiting until " + what);
            host.RunFrames(1);
            Thread.Sleep(1);
        }
    }

    /// <summary>Runs until the controllers exist.</summary>
    public void Started() => Until(() => Ads.IsUpdateAd, "the ads run");

    private void CopyAdPictures()
    {
        var pictures = Directory.CreateDirectory(Path.Combine(assets.Path, "UI", "Ads")).FullName;
        // The pictures are copied because the asset root points at the temporary folder. Only
        // files directly in the source folder are taken, not those in subfolders.
        foreach (var file in Directory.GetFiles(Path.Combine(RepositoryAssets.Root, "UI", "Ads"))) File.Copy(file, Path.Combine(pictures, Path.GetFileName(file)));
    }

    public void Dispose()
    {
        // The statics are put back before the host goes. The log capture is disposed after the
        // host, so lines written while that shuts down can still reach it, and the folder goes
        // last, when the asset root no longer points at it.
        SimulatedAdNetwork.Shutdown();
        MobileComponent.Clear();
        StandInSettings.Reset();
        GameEntity.Reset();
        Assets.Root = Assets.DefaultRoot;
        host.Dispose();
        Log.Dispose();
        assets.Dispose();
    }
}
