namespace Wallwarden.Ads.Simulation;

/// <summary>
/// A rewarded video or an interstitial. It can be shown once, as an overlay above every panel;
/// the network reports its impression, clicks, its close and a failure to show, always in a later
/// frame than the call that caused them.
/// </summary>
public abstract class SimulatedFullScreenAd : SimulatedAd
{
    /// <summary>Made with the ad, when it loads: the frame that shows it makes no closure.</summary>
    private readonly Action reportImpression;

    protected SimulatedFullScreenAd(SimulatedAdNetwork network, string adUnitId, NativeCreative creative, float loadLatency)
        : base(network, adUnitId, creative, loadLatency) => reportImpression = ReportImpression;

    public event Action? Impression;
    public event Action? Clicked;
    public event Action? Closed;
    public event Action<AdError>? FailedToShow;

    public bool WasShown { get; private set; }

    /// <summary>True while the ad has been neither shown nor destroyed.</summary>
    public bool CanShowAd() => !WasShown && !IsDestroyed;

    /// <summary>Opens the overlay, or reports why it cannot be shown.</summary>
    protected void Present()
    {
        var error = !CanShowAd() ? AdError.AlreadyUsed : Network.ShowingAd != null ? AdError.AnotherAdShowing : null;
        if (error != null)
        {
            ReportFailure(error);
            return;
        }
        WasShown = true;
        Network.Open(this);
        Network.After(0, reportImpression);
    }

    private void ReportFailure(AdError error) => Network.After(0, () => FailedToShow?.Invoke(error));

    private void ReportImpression() => Impression?.Invoke();

    /// <summary>The network's overlay of this ad's format.</summary>
    internal abstract AdOverlay FormatOverlay();

    internal void NotifyClicked() => Clicked?.Invoke();

    internal void NotifyClosed() => Closed?.Invoke();
}
