using Wallwarden.Engine;

namespace Wallwarden.Ads.Review;

/// <summary>
/// The in-app review service of the desktop: there is no store sheet to open, so requesting and
/// launching the flow only write a line to the log and succeed in the next frame.
/// </summary>
public sealed class ReviewManager
{
    public ReviewOperation RequestReviewFlow()
    {
        Log.Info("review: a review flow is requested");
        return Later(new ReviewInfo());
    }

    public ReviewOperation LaunchReviewFlow(ReviewInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        Log.Info("review: the player is asked to rate the game");
        return Later(null);
    }

    private static ReviewOperation Later(ReviewInfo? result)
    {
        var operation = new ReviewOperation();
        Runtime.MainThread.Post(() => operation.Finish(ReviewErrorCode.NoError, result));
        return operation;
    }
}
