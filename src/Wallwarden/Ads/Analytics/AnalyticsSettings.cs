using Wallwarden.Engine;

namespace Wallwarden.Ads.Analytics;

/// <summary>
/// The analytics stand-in's setting from the command line's "--analytics" value: "available" (the default) or "unavailable".
/// </summary>
public sealed class AnalyticsSettings
{
    public bool Available { get; private set; } = true;

    public static AnalyticsSettings Parse(string? text)
    {
        var settings = new AnalyticsSettings();
        switch (text?.Trim())
        {
            case null or "" or "available":
                break;
            case "unavailable":
                settings.Available = false;
                break;
            default:
                Log.Error($"--analytics: '{text}' is not understood; expected available or unavailable");
                break;
        }
        return settings;
    }
}
