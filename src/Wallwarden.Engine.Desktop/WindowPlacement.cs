using System.Text.Json;
using System.Text.Json.Serialization;

namespace Wallwarden.Engine.Desktop;

/// <summary>
/// Where the window was and how large, and whether it was in full screen, kept between runs in
/// <see cref="FileName"/> of the data folder (beside settings.json), written atomically. The size
/// and place are those of the window (not of full screen), so leaving full screen next time
/// goes back to them. A placement read back is put onto the monitors there are now
/// (<see cref="ClampTo"/>), since a monitor may have gone or changed its size.
/// </summary>
public sealed record WindowPlacement
{
    public const string FileName = "window.json";
    public const int MinWidth = 135;
    public const int MinHeight = 240;
    public const int MaxSide = 16384;

    /// <summary>A few numbers: anything larger is no placement file.</summary>
    private const long SizeLimit = 4 * RegularFile.Kilobyte;

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true, PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    public int X { get; init; }
    public int Y { get; init; }
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public bool Fullscreen { get; init; }

    public static string PathIn(string folder) => Path.Combine(folder, FileName);

    /// <summary>The stored placement, or null when there is none or it cannot be read (logged).</summary>
    public static WindowPlacement? Load(string folder) => AtomicFile.Read(PathIn(folder), SizeLimit, Decode);

    /// <summary>Writes the placement; a folder that cannot be written is logged and the game goes on.</summary>
    public void Save(string folder)
    {
        try
        {
            AtomicFile.WriteAllBytes(PathIn(folder), JsonSerializer.SerializeToUtf8Bytes(this, Json));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"the window's size and place could not be stored: {e.Message}");
        }
    }

    /// <summary>
    /// The placement moved onto the monitor it overlaps most (the first monitor when it overlaps
    /// none), no larger than that monitor and wholly on it; with no monitor known, only the sizes are bounded.
    /// </summary>
    public WindowPlacement ClampTo(IReadOnlyList<MonitorArea> monitors)
    {
        var width = Math.Clamp(Width, MinWidth, MaxSide);
        var height = Math.Clamp(Height, MinHeight, MaxSide);
        if (monitors.Count == 0) return this with { Width = width, Height = height };
        var best = 0;
        for (var i = 1; i < monitors.Count; i++)
        {
            if (monitors[i].Overlap(X, Y, width, height) > monitors[best].Overlap(X, Y, width, height)) best = i;
        }
        var m = monitors[best];
        width = Math.Min(width, Math.Max(MinWidth, m.Width));
        height = Math.Min(height, Math.Max(MinHeight, m.Height));
        var onIt = m.Overlap(X, Y, width, height) > 0;
        var x = onIt ? Math.Clamp(X, m.X, Math.Max(m.X, m.X + m.Width - width)) : m.X + (m.Width - width) / 2;
        var y = onIt ? Math.Clamp(Y, m.Y, Math.Max(m.Y, m.Y + m.Height - height)) : m.Y + (m.Height - height) / 2;
        return this with { X = x, Y = y, Width = width, Height = height };
    }

    /// <summary>A file whose sizes are out of bounds is refused as a whole, as one that is not JSON.</summary>
    private static WindowPlacement? Decode(byte[] bytes)
    {
        var placement = JsonSerializer.Deserialize<WindowPlacement>(bytes, Json);
        return placement is { Width: >= MinWidth and <= MaxSide, Height: >= MinHeight and <= MaxSide } ? placement : null;
    }
}
