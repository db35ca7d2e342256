namespace Wallwarden.Engine;

/// <summary>
/// The frame clock. The host advances it once per frame before anything else runs:
/// <see cref="UnscaledDeltaTime"/> is the real time since the previous frame (at most 1/3 s, so a
/// stall does not throw everything forward), <see cref="DeltaTime"/> is that times
/// <see cref="TimeScale"/>.
/// </summary>
public static class Time
{
    /// <summary>The longest real step one frame may take.</summary>
    public const float MaxFrameStep = 1f / 3f;

    public static float TimeScale { get; set; } = 1f;
    public static float DeltaTime { get; private set; }
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Game time since start: the sum of every <see cref="DeltaTime"/>.</summary>
    public static double GameTime { get; private set; }

    /// <summary>Real time since start: the sum of every <see cref="UnscaledDeltaTime"/>.</summary>
    public static double UnscaledTime { get; private set; }

    public static int FrameCount { get; private set; }

    internal static void Advance(float realSeconds)
    {
        UnscaledDeltaTime = Math.Clamp(realSeconds, 0f, MaxFrameStep);
        DeltaTime = UnscaledDeltaTime * TimeScale;
        GameTime += DeltaTime;
        UnscaledTime += UnscaledDeltaTime;
        FrameCount++;
    }

    internal static void Reset()
    {
        TimeScale = 1f;
        DeltaTime = 0f;
        UnscaledDeltaTime = 0f;
        GameTime = 0;
        UnscaledTime = 0;
        FrameCount = 0;
    }
}
