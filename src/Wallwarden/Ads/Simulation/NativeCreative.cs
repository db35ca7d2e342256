namespace Wallwarden.Ads.Simulation;

/// <summary>
/// One made-up advertisement of the simulated network: the icon of its made-up product (a sprite
/// address), a headline, a body text, a call to action and a star rating (0 to 5; 0 when the ad
/// has none). Every format draws its look from these.
/// </summary>
public sealed record NativeCreative(string Icon, string Headline, string Body, string CallToAction, double StarRating)
{
    private const string Icons = "UI/Ads/Products/";

    /// <summary>The creatives the network serves, in turn.</summary>
    public static IReadOnlyList<NativeCreative> All { get; } =
    [
        new(Icons + "teacup_harbour.png", "Teacup Harbour", "Run a tiny tea shop by the sea and serve every sailor.", "Play free", 4.5),
        new(Icons + "kite_rally.png", "Kite Rally", "Race paper kites over green hills. Tilt to steer!", "Install", 4.0),
        new(Icons + "pebble_friends.png", "Pebble Friends", "Collect and name one hundred smiling pebbles.", "Get it", 3.5),
        new(Icons + "lantern_maze.png", "Lantern Maze", "Light the path through one thousand night-time mazes.", "Try now", 5.0),
        new(Icons + "sleepy_bakery.png", "Sleepy Bakery", "Bake bread while the town sleeps. No timers, no rush.", "Open", 0.0),
    ];
}
