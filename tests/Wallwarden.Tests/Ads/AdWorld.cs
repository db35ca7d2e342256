using Wallwarden.Ads.Configuration;
using Wallwarden.Ads.Simulation;
using Wallwarden.Ads.Slots;
using System.Numerics;
using Wallwarden.Engine;
using Wallwarden.Engine.Events;

namespace Wallwarden.Tests.Ads;

/// <summary>
/// A fresh engine world with the simulated ad network started: loads take one frame and fill
/// unless the settings say otherwise. Frames advance the clock; the network reports in them.
/// </summary>
internal sealed class AdWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    public AdWorld(AdNetworkSettings? settings = null)
    {
        Runtime.Reset();
        Log.ToConsole = false;
        MobileComponent.Clear();
        GameRandom.Seed(7);
        Log.Written += Keep;
        Settings = settings ?? new AdNetworkSettings { Latency = 0, FillRate = 1, Seed = 1 };
        Settings.Seed ??= 1;
        Network = SimulatedAdNetwork.Initialize(Settings, () => { });
        Frames(2);
    }

    public AdNetworkSettings Settings { get; }
    public SimulatedAdNetwork Network { get; }
    public RecordingAdEvents Events { get; } = new();
    public List<string> LogLines { get; } = [];

    public static Network Net(string id, int w = 1, int duration = 60) => new() { p = "p-" + id, w = w, duration = duration, placementid = id };

    public static T Section<T>(params Network[] networks) where T : AdCommon, new() => new() { enable = true, cacheCount = 1, network = [.. networks] };

    public T Add<T>(AdCommon section) where T : BaseMobile, new() => MobileComponent.AddComponent<T>(section, Events);

    /// <summary>Runs frames of <paramref name="seconds"/> each; the controllers' timers run in every one.</summary>
    public static void Frames(int count, float seconds = Frame)
    {
        for (var i = 0; i < count; i++)
        {
            MobileComponent.OnUpdate();
            Runtime.RunFrame(seconds);
        }
    }

    /// <summary>Runs the world forward by <paramref name="seconds"/> of game time in the longest frames the clock allows.</summary>
    public static void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / Time.MaxFrameStep), Time.MaxFrameStep);

    /// <summary>Presses and releases the pointer at a point of the virtual screen, one frame each.</summary>
    public static void Tap(Vector2 at)
    {
        Input.SetPointer(at, true);
        Frames(1);
        Input.SetPointer(at, false);
        Frames(1);
    }

    public void Dispose()
    {
        Log.Written -= Keep;
        SimulatedAdNetwork.Shutdown();
        MobileComponent.Clear();
    }

    private void Keep(bool isError, string line) => LogLines.Add(line);
}
