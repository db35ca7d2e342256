namespace Wallwarden.Ads.Review;

/// <summary>How a step of the review flow ended.</summary>
public enum ReviewErrorCode
{
    NoError = 0,
    ErrorRequestingFlow = 1,
    ErrorLaunchingFlow = 2,
}
