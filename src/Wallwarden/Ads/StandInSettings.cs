using Wallwarden.Ads.Analytics;
using Wallwarden.Ads.Simulation;

namespace Wallwarden.Ads;

/// <summary>
/// The settings of the simulated ad network and the analytics stand-in for this run, taken from the
/// command line ("--ads", "--analytics", "--seed") before the game starts.
/// </summary>
public static class StandInSettings
{
    public static AdNetworkSettings Ads { get; set; } = new();
    public static AnalyticsSettings Analytics { get; set; } = new();

    public static void Apply(CommandLineOptions options)
    {
        Ads = AdNetworkSettings.Parse(options.Ads);
        Analytics = AnalyticsSettings.Parse(options.Analytics);
        Ads.Seed = options.Seed;
    }

    /// <summary>Back to the defaults: filled loads after half a second, analytics available.</summary>
    public static void Reset()
    {
        Ads = new AdNetworkSettings();
        Analytics = new AnalyticsSettings();
    }
}
