using Wallwarden.Data;

namespace Wallwarden.Ads.Simulation;

/// <summary>
/// One made-up advertisement of the simulated network: the icon of its made-up product (a sprite
/// address), a headline, a body text, a call to action and a star rating (0 to 5; 0 when the ad
/// has none). Every format draws its look from these. The three texts are rows of the language
/// table from <see cref="FirstTextId"/> on, shown in the player's language; the English ones stand
/// in only before the tables are read.
/// </summary>
public sealed record NativeCreative(string Icon, int FirstTextId, string EnglishHeadline, string EnglishBody, string EnglishCallToAction, double StarRating)
{
    private const string Icons = "UI/Ads/Products/";

    public string Headline => TextId.Of(FirstTextId, EnglishHeadline);
    public string Body => TextId.Of(FirstTextId + 1, EnglishBody);
    public string CallToAction => TextId.Of(FirstTextId + 2, EnglishCallToAction);

    /// <summary>The creatives the network serves, in turn.</summary>
    public static IReadOnlyList<NativeCreative> All { get; } =
    [
        new(Icons + "teacup_harbour.png", 20240, "Teacup Harbour", "Run a tiny tea shop by the sea and serve every sailor.", "Play free", 4.5),
        new(Icons + "kite_rally.png", 20243, "Kite Rally", "Race paper kites over green hills. Tilt to steer!", "Install", 4.0),
        new(Icons + "pebble_friends.png", 20246, "Pebble Friends", "Collect and name one hundred smiling pebbles.", "Get it", 3.5),
        new(Icons + "lantern_maze.png", 20249, "Lantern Maze", "Light the path through one thousand night-time mazes.", "Try now", 5.0),
        new(Icons + "sleepy_bakery.png", 20252, "Sleepy Bakery", "Bake bread while the town sleeps. No timers; no rush.", "Open", 0.0),
    ];
}
