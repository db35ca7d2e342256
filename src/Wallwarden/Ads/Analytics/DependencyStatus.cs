namespace Wallwarden.Ads.Analytics;

/// <summary>The answer of the analytics service's start-up check.</summary>
public enum DependencyStatus
{
    Available = 0,
    /// <summary>The service was switched off for this run ("--analytics unavailable").</summary>
    UnavailableDisabled = 1,
}
