using Wallwarden.Engine;

namespace Wallwarden.Ads.Simulation;

/// <summary>
/// One made-up advertisement of the simulated network: an icon (a plain square of its colour), a
/// headline, a body text, a call to action and a star rating (0 to 5; 0 when the ad has none).
/// Every format draws its look from these.
/// </summary>
public sealed record NativeCreative(Color IconColor, string Headline, string Body, string CallToAction, double StarRating)
{
    /// <summary>The creatives the network serves, in turn.</summary>
    public static IReadOnlyList<NativeCreative> All { get; } =
    [
        new(new Color(0.34f, 0.82f, 1f), "Teacup Harbour", "Run a tiny tea shop by the sea and serve every sailor.", "Play free", 4.5),
        new(new Color(1f, 0.35f, 0.35f), "Kite Rally", "Race paper kites over green hills. Tilt to steer!", "Install", 4.0),
        new(new Color(0.73f, 0.7f, 0.79f), "Pebble Friends", "Collect and name one hundred smiling pebbles.", "Get it", 3.5),
        new(new Color(1f, 0.81f, 0.25f), "Lantern Maze", "Light the path through one thousand night-time mazes.", "Try now", 5.0),
        new(new Color(0.79f, 0.55f, 0.31f), "Sleepy Bakery", "Bake bread while the town sleeps. No timers, no rush.", "Open", 0.0),
    ];
}
