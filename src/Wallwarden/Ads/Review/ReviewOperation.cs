using Wallwarden.Framework;

namespace Wallwarden.Ads.Review;

/// <summary>A step of the review flow; it is done, and reports it, on the main thread in a later frame.</summary>
public sealed class ReviewOperation : IReportsCompletion
{
    public event Action? Completed;

    public bool IsDone { get; private set; }
    public ReviewErrorCode Error { get; private set; }

    /// <summary>The review information of a requested flow; null for a launch.</summary>
    public ReviewInfo? Result { get; private set; }

    internal void Finish(ReviewErrorCode error, ReviewInfo? result)
    {
        Error = error;
        Result = result;
        IsDone = true;
        Completed?.Invoke();
    }
}
