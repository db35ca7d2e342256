using Wallwarden.Ads.Simulation;

namespace Wallwarden.Ads.Slots;

/// <summary>
/// A caching controller of full-screen ads: it requests at start and checks the cache's age on its
/// timer. A show request answers false at once when nothing can be shown; otherwise the outcome
/// comes from the ad's notifications.
/// </summary>
public abstract class FullScreenMobile<TAd> : CachingMobile<TAd> where TAd : SimulatedFullScreenAd
{
    public override void ShowAd(Action<bool>? callback)
    {
        eventBAd = callback;
        if (RefusesWhenDisabled())
        {
            eventPush(false);
            return;
        }
        ReportShowRequest();
        var record = TakeNext();
        if (record != null && record.ad.CanShowAd())
        {
            Present(record.ad);
            return;
        }
        ReportNothingToShow();
        eventPush(false);
        ReqAd();
    }

    /// <summary>The ad unit id that a click reports.</summary>
    protected abstract string ClickAdId { get; }

    protected abstract void Present(TAd ad);

    protected abstract void OnClosed();

    protected override void StartRequests()
    {
        ReqAd();
        UpdateAction = DropExpired;
    }

    protected override void Hook(TAd ad)
    {
        ad.Impression += OnImpression;
        ad.Clicked += () => OnClicked(ad);
        ad.FailedToShow += OnFailedToShow;
        ad.Closed += OnClosed;
    }

    private void OnImpression()
    {
        if (Shown != null) ReportImpression(Shown);
        CacheIndex = 0;
    }

    private void OnClicked(TAd ad) => adEvent?.BAdClick(slotId, ClickAdId, "c1", P, ad.AdSourceName);

    private void OnFailedToShow(AdError error)
    {
        adEvent?.BAdError(slotId, Net, error.CodeText, error.Message);
        eventPush(false);
        CacheIndex = 0;
        ReqAd();
    }
}
