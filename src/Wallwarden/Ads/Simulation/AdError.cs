using System.Globalization;

namespace Wallwarden.Ads.Simulation;

/// <summary>An error of the simulated ad network: a code and a message, as a load or a show reports it.</summary>
public sealed record AdError(int Code, string Message)
{
    public static AdError InvalidRequest { get; } = new(1, "invalid request: empty ad unit id");
    public static AdError NetworkUnreachable { get; } = new(2, "network unreachable");
    public static AdError NoFill { get; } = new(3, "no fill");
    public static AdError AlreadyUsed { get; } = new(4, "the ad was already shown or destroyed");
    public static AdError AnotherAdShowing { get; } = new(5, "another full-screen ad is being shown");

    /// <summary>The code in decimal, as the ad events carry it.</summary>
    public string CodeText { get; } = Code.ToString(CultureInfo.InvariantCulture);
}
