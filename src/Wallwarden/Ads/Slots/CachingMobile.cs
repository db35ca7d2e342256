using Wallwarden.Ads.Configuration;
using Wallwarden.Ads.Simulation;
using Wallwarden.Engine;

namespace Wallwarden.Ads.Slots;

/// <summary>
/// A controller that keeps loaded ads ready: a request cycle draws a network, loads into an empty
/// cache and falls through the other networks of the cycle, one at a time, when a load fails. Each
/// show takes the first record out of the cache; the record shown before is destroyed then.
/// </summary>
public abstract class CachingMobile<TAd> : BaseMobile where TAd : SimulatedAd
{
    /// <summary>Engine seconds after which a cached ad is dropped at the next timer run.</summary>
    public const float ExpirySeconds = 3600f;

    private readonly List<Mobile<TAd>> buffer = [];
    private readonly Action<TAd?, AdError?> loadDone;
    private readonly List<Mobile<TAd>> expired = [];

    protected CachingMobile() => loadDone = OnLoadDone;

    /// <summary>The cached records, in load order.</summary>
    public IReadOnlyList<Mobile<TAd>> Buffer => buffer;

    /// <summary>The record on show, kept until the next show destroys its ad.</summary>
    public Mobile<TAd>? Shown { get; private set; }

    /// <summary>The ad unit id of the current request.</summary>
    public string adId { get; private set; } = "";

    /// <summary>Requests in flight; above 0 no new cycle starts.</summary>
    public int CacheIndex { get; protected set; }

    /// <summary>The log line of the controller's start.</summary>
    protected abstract string InItLog { get; }

    /// <summary>The log line of a show request, before the number of requests in flight.</summary>
    protected abstract string ShowLogPrefix { get; }

    /// <summary>The show request's log line, written anew in place: a show makes no text.</summary>
    private readonly System.Text.StringBuilder showLine = new(32);

    public override void InIt(AdCommon? adCommon, IAdEvent? receiver)
    {
        Log.Info(InItLog);
        base.InIt(adCommon, receiver);
        StartRequests();
    }

    /// <summary>Starts a request cycle unless one is in flight or the cache is full.</summary>
    public void ReqAd()
    {
        if (!IsEnabled || CacheIndex > 0 || buffer.Count >= adcom!.cacheCount) return;
        adId = GetPlacementid();
        adEvent?.BCacheReq(slotId, Net, adId, P);
        LoadAd();
        CacheIndex++;
    }

    /// <summary>What follows the start: the first request and the expiry timer, or nothing.</summary>
    protected abstract void StartRequests();

    /// <summary>Asks the network to load an ad of this format for <paramref name="id"/>.</summary>
    protected abstract void RequestLoad(string id, Action<TAd?, AdError?> done);

    /// <summary>Subscribes to the notifications of a freshly loaded ad.</summary>
    protected virtual void Hook(TAd ad) { }

    /// <summary>The expiry tick: drops the records loaded an hour ago or earlier, then requests.</summary>
    protected void DropExpired()
    {
        if (buffer.Count > 0)
        {
            foreach (var record in buffer)
            {
                if (Now - record.startTime >= ExpirySeconds) expired.Add(record);
            }
            foreach (var record in expired) buffer.Remove(record);
            if (expired.Count > 0) CacheIndex = 0;
            expired.Clear();
        }
        ReqAd();
    }

    /// <summary>Logs the show request and sends its event.</summary>
    protected void ReportShowRequest()
    {
        Log.Info(showLine.Clear().Append(ShowLogPrefix).Append(CacheIndex));
        adEvent?.BAdReq(slotId, Net);
    }

    /// <summary>Takes the first cached record out as the one on show, destroying the one shown before.</summary>
    /// <remarks>Null when the cache is empty.</remarks>
    protected Mobile<TAd>? TakeNext()
    {
        if (buffer.Count == 0) return null;
        Shown?.ad.Destroy();
        Shown = buffer[0];
        buffer.RemoveAt(0);
        return Shown;
    }

    protected void ReportNothingToShow() => adEvent?.BAdError(slotId, Net, "e0", "no ad");

    protected void ReportImpression(Mobile<TAd> record) =>
        adEvent?.BAdImp(slotId, record.adId, record.isCache ? "c1" : "c0", P, reqTimeDiffToStr(Now - record.reqTimeDiff), record.ad.AdSourceName);

    /// <summary>Loads into an empty cache only.</summary>
    private void LoadAd()
    {
        if (buffer.Count > 0) return;
        refreshTime = 0;
        adEvent?.BPlaceReq(slotId, Net, "m1", adId, P);
        reqTimeDiff = Now;
        RequestLoad(adId, loadDone);
    }

    private void OnLoadDone(TAd? ad, AdError? error)
    {
        if (ad != null) OnLoaded(ad);
        else OnLoadFailed(error ?? AdError.NoFill);
    }

    private void OnLoaded(TAd ad)
    {
        Hook(ad);
        adEvent?.BPlaceLoad(slotId, "c0", "m0", adId, P);
        adEvent?.BCacheSucc(slotId, adId, P, ad.AdSourceName);
        buffer.Add(new Mobile<TAd>(ad, adId, Now, Now - reqTimeDiff, true));
        RemovePlacementid();
        CacheIndex = 0;
    }

    private void OnLoadFailed(AdError error)
    {
        adEvent?.BPlaceError(slotId, "c1", "m1", adId, P, error.CodeText, error.Message, Net);
        if (NetworksLeftAfterFailure(adId) > 0)
        {
            if (buffer.Count >= adcom!.cacheCount) return;
            adId = GetPlacementid();
            LoadAd();
            return;
        }
        adEvent?.BCacheFailed(slotId, Net, adId, P);
        CacheIndex = 0;
    }
}
