using System.Globalization;
using System.Text;
using Wallwarden.Ads.Analytics;
using Wallwarden.Ads.Configuration;
using Wallwarden.Ads.Review;
using Wallwarden.Ads.Simulation;
using Wallwarden.Ads.Slots;
using Wallwarden.Ads.Web;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Framework;

namespace Wallwarden.Ads;

/// <summary>
/// The one door between the game and the ads network, the analytics service and the review
/// service. At start it checks analytics, reads config.json from the read-only data folder, starts
/// the ads network, creates the slot controllers and asks for the game scene; with a configuration
/// server it refreshes the configuration every 10 s of game time. Every ad event the controllers
/// report is written to the log and sent to analytics. All of it runs on the main thread.
/// </summary>
public class AdsAnalyticsComponent : BaseComponent, IAdEvent, IUpdate
{
    public const string ConfigFileName = "config.json";

    /// <summary>Seconds of game time between two refreshes of the remote configuration.</summary>
    public const float ConfigRefreshSeconds = 10f;

    /// <summary>The "slotId" of each slot, by value: the names of <see cref="SlotIdType"/>.</summary>
    private static readonly string[] SlotNames = Enum.GetNames<SlotIdType>();

    /// <summary>Room for the slot and the most places an ad event has.</summary>
    private readonly AnalyticsParameter[] reportParameters = new AnalyticsParameter[8];
    private readonly StringBuilder reportLine = new(256);
    private AnalyticsService? analytics;
    private BannerViewCom? plainBanner;
    private AutoBannerViewCom? autoBanner;

    public AdsAnalyticsComponent() => url = Application.StreamingAssetsPath + "/" + ConfigFileName;

    public BannerViewCom? bannerad => plainBanner;
    public AutoBannerViewCom? autobannerad => autoBanner;
    public RewardedAdCom? rewarded { get; private set; }
    public InterstitialAdCom? interstitial { get; private set; }
    public NativeAdCom? nativead { get; private set; }

    /// <summary>What the interstitial on show calls when the game may go on, and the one delegate handed to it for that.</summary>
    private Action? interstitialOver;
    private Action<bool>? onInterstitialOver;

    /// <summary>Where the local configuration is read from.</summary>
    public string url { get; }

    /// <summary>The configuration in force, or null until the local file was read.</summary>
    public RootObject? root { get; private set; }

    public Config? config { get; private set; }
    public string configData { get; private set; } = "";
    public bool IsUpdateConfig { get; private set; }
    public float TimeUpdateConfig { get; private set; }
    public bool IsUpdateAd { get; private set; }
    public bool IsAnalyticsReady { get; private set; }

    /// <summary>Starts the analytics check; its answer, on the main thread, leads to the game scene.</summary>
    public override void InIt()
    {
        // A new facade starts the ad setup from nothing.
        SimulatedAdNetwork.Shutdown();
        MobileComponent.Clear();
        analytics = new AnalyticsService(Application.PersistentDataPath, StandInSettings.Analytics);
        analytics.CheckAndFixDependenciesAsync().ContinueWithOnMainThread(OnAnalyticsChecked);
    }

    /// <summary>Analytics are switched off and their file closed; nothing of the game removes this component.</summary>
    public override void End()
    {
        IsAnalyticsReady = false;
        analytics?.Dispose();
    }

    /// <summary>Reads the local configuration and, when it is sound, starts the ads network.</summary>
    public async Task Initialize()
    {
        Log.Info(Time.GameTime.ToString("0.###", CultureInfo.InvariantCulture));
        var request = WebRequest.Get(url);
        await request;
        if (request.Result != WebRequestResult.Success)
        {
            Log.Error($"{ConfigFileName} cannot be read, the game runs without ads: {request.Error}");
            return;
        }
        configData = RootObject.StripByteOrderMarks(request.Text);
        Log.Info(configData);
        root = RootObject.TryParse(configData, out var error);
        if (root == null)
        {
            Log.Error($"{ConfigFileName} is not a configuration, the game runs without ads: {error}");
            return;
        }
        MobileInIt();
    }

    public void MobileInIt() => SimulatedAdNetwork.Initialize(StandInSettings.Ads, OnAdsStarted);

    /// <summary>Creates the controllers from the configuration in force (each starts its first request) and shows the banner.</summary>
    public void InItAd()
    {
        Log.Info("广告SDK初始化!");
        var ad = root!.ad;
        if (root.fea.bannerMode != 0) autoBanner = MobileComponent.AddComponent<AutoBannerViewCom>(ad.autobanner, this);
        else plainBanner = MobileComponent.AddComponent<BannerViewCom>(ad.banner, this);
        rewarded = MobileComponent.AddComponent<RewardedAdCom>(ad.reward, this);
        interstitial = MobileComponent.AddComponent<InterstitialAdCom>(ad.interaction, this);
        nativead = MobileComponent.AddComponent<NativeAdCom>(ad.nativead, this);
        banner_Show();
        IsUpdateAd = true;
    }

    /// <summary>With a configuration server in the build settings, starts the remote configuration and its refresh.</summary>
    public void UpdateConfig()
    {
        var server = BuildSettings.Load(Application.StreamingAssetsPath).ConfigServer;
        if (server == null) return;
        config = new Config(server);
        config.InitJson(configData, "0");
        config.callback = OnConfigAnswer;
        config.UpdateConfig();
        config.GetConfig();
        IsUpdateConfig = true;
    }

    /// <summary>Brings the controllers in line with the configuration in force.</summary>
    public void UpdateAd()
    {
        var current = root!;
        if (current.fea.bannerMode != 0) UseBanner(ref autoBanner, ref plainBanner, current.ad.autobanner);
        else UseBanner(ref plainBanner, ref autoBanner, current.ad.banner);
        rewarded?.UpdateData(current.ad.reward);
        interstitial?.UpdateData(current.ad.interaction);
        nativead?.UpdateData(current.ad.nativead);
    }

    public void Update()
    {
        if (IsUpdateConfig) RefreshConfigWhenDue();
        if (IsUpdateAd) MobileComponent.OnUpdate();
    }

    /// <summary>Shows the banner of the active banner mode.</summary>
    public void banner_Show()
    {
        if (bannerad == null && autobannerad == null) return;
        BannerMobile? banner = root?.fea.bannerMode != 0 ? autobannerad : bannerad;
        banner?.ShowAd(null);
    }

    /// <summary>
    /// Shows a rewarded video: <paramref name="callback"/> gets true once the reward is earned, and
    /// false when no video can be shown, it fails to play, the player closes it early, or the ads
    /// are not running (analytics or the configuration unavailable, or not started yet). Every
    /// request answers exactly once, so a button that waits for it always comes back.
    /// </summary>
    public void reward_Show(Action<bool>? callback)
    {
        if (rewarded != null) rewarded.ShowAd(callback);
        else callback?.Invoke(false);
    }

    /// <summary>Asks for a native ad for a native ad view; no call when none is cached.</summary>
    public void native_Show(Action<SimulatedNativeAd>? callback) => nativead?.ShowAd(callback);

    /// <summary>Maybe shows an interstitial; <paramref name="callback"/> is called exactly once, when the game may go on.</summary>
    public void interaction_Show(string sType, Action? callback)
    {
        if (root == null || SkipsInterstitialHere(root.fea.interactionLoca))
        {
            callback?.Invoke();
            return;
        }
        if (interstitial == null)
        {
            callback?.Invoke();
            return;
        }
        // A show replaces the callback of one still open, as the slot keeps only the latest.
        interstitialOver = callback;
        interstitial.ShowAd(onInterstitialOver ??= OnInterstitialOver);
    }

    private void OnInterstitialOver(bool _)
    {
        var over = interstitialOver;
        interstitialOver = null;
        over?.Invoke();
    }

    /// <summary>Sends an analytics event once the analytics check has passed; drops it before.</summary>
    public void AnalyticsLogEvent(string name, params ReadOnlySpan<AnalyticsParameter> parameters)
    {
        if (IsAnalyticsReady) analytics?.LogEvent(name, parameters);
    }

    /// <summary>
    /// Starts the in-app review flow. It begins at the main thread's continuation step, where the
    /// main thread's context is current, so each of its awaits resumes on the main thread.
    /// </summary>
    public void OpenReview() => Runtime.MainThread.Post(() => _ = ReviewFlow());

    public void BAdReq(SlotIdType slotId, string netStatus) => Report(nameof(BAdReq), slotId, ("netStatus", netStatus));

    public void BAdImp(SlotIdType slotId, string adId, string isCache, string p, string reqTimeDiff, string adSourceName) =>
        Report(nameof(BAdImp), slotId, ("adId", adId), ("isCache", isCache), ("p", p), ("reqTimeDiff", reqTimeDiff), ("adSourceName", adSourceName));

    public void BAdClick(SlotIdType slotId, string adId, string isCache, string p, string adSourceName) =>
        Report(nameof(BAdClick), slotId, ("adId", adId), ("isCache", isCache), ("p", p), ("adSourceName", adSourceName));

    public void BAdError(SlotIdType slotId, string netStatus, string errorCode, string errorMsg) =>
        Report(nameof(BAdError), slotId, ("netStatus", netStatus), ("errorCode", errorCode), ("errorMsg", errorMsg));

    public void BPlaceReq(SlotIdType slotId, string netStatus, string reqMode, string adId, string p) =>
        Report(nameof(BPlaceReq), slotId, ("netStatus", netStatus), ("reqMode", reqMode), ("adId", adId), ("p", p));

    public void BPlaceLoad(SlotIdType slotId, string isCache, string reqMode, string adId, string p) =>
        Report(nameof(BPlaceLoad), slotId, ("isCache", isCache), ("reqMode", reqMode), ("adId", adId), ("p", p));

    public void BPlaceError(SlotIdType slotId, string isCache, string reqMode, string adId, string p, string errorCode, string errorMsg, string netStatus) =>
        Report(nameof(BPlaceError), slotId, ("isCache", isCache), ("reqMode", reqMode), ("adId", adId), ("p", p), ("errorCode", errorCode), ("errorMsg", errorMsg), ("netStatus", netStatus));

    // The network status comes last in these two lines, though it is the second argument.
    public void BCacheReq(SlotIdType slotId, string netStatus, string adId, string p) =>
        Report(nameof(BCacheReq), slotId, ("adId", adId), ("p", p), ("netStatus", netStatus));

    public void BCacheSucc(SlotIdType slotId, string adId, string p, string adSourceName) =>
        Report(nameof(BCacheSucc), slotId, ("adId", adId), ("p", p), ("adSourceName", adSourceName));

    public void BCacheFailed(SlotIdType slotId, string netStatus, string adId, string p) =>
        Report(nameof(BCacheFailed), slotId, ("adId", adId), ("p", p), ("netStatus", netStatus));

    private void OnAnalyticsChecked(Task<DependencyStatus> check)
    {
        var status = check.IsCompletedSuccessfully ? check.Result : DependencyStatus.UnavailableDisabled;
        if (status == DependencyStatus.Available)
        {
            IsAnalyticsReady = true;
            _ = StartAds();
        }
        else
        {
            // Without analytics the game still plays: the game scene loads with analytics and ads off.
            Log.Info($"analytics are not available ({status}{FaultOf(check)}): the game goes on without analytics and ads");
        }
        GameEntity.Scene?.LoadScene(SceneType.ST_GAME, null);
    }

    private async Task StartAds()
    {
        try
        {
            await Initialize();
        }
        catch (Exception e)
        {
            Log.Exception("the ads could not be started", e);
        }
    }

    private void OnAdsStarted()
    {
        InItAd();
        Log.Info("广告SDK初始化成功!");
        UpdateConfig();
    }

    private void RefreshConfigWhenDue()
    {
        TimeUpdateConfig += Time.DeltaTime;
        if (TimeUpdateConfig < ConfigRefreshSeconds) return;
        config!.UpdateConfig();
        config.GetConfig();
        TimeUpdateConfig = 0;
    }

    /// <summary>The remote configuration's answer: it replaces the configuration in force when it is one.</summary>
    private void OnConfigAnswer(string text)
    {
        Log.Info("----------------------" + text);
        var answer = RootObject.TryParse(text, out var error);
        if (answer == null)
        {
            Log.Error($"the remote configuration is not a configuration, the one in force stays: {error}");
            return;
        }
        root = answer;
        if (IsUpdateAd) UpdateAd();
    }

    /// <summary>
    /// Puts the banner kind in force: the other kind is removed, one of this kind already made only
    /// takes the new section, and a new one is made and shown.
    /// </summary>
    private void UseBanner<TWanted, TOther>(ref TWanted? wanted, ref TOther? other, AdCommon? section)
        where TWanted : BannerMobile, new()
        where TOther : BannerMobile
    {
        if (other != null)
        {
            MobileComponent.RemoveComponent<TOther>();
            other.Dispose();
            other = null;
        }
        if (wanted != null)
        {
            wanted.UpdateData(section);
            return;
        }
        wanted = MobileComponent.AddComponent<TWanted>(section, this);
        banner_Show();
    }

    /// <summary>True at the levels (by number, not id) listed for no interstitial; otherwise logs that an ad is due.</summary>
    private static bool SkipsInterstitialHere(List<int> levels)
    {
        if (levels.Count == 0) return false;
        if (levels.Contains(GameIds.LevelNumber(GameEntity.Data.ChangeLevel))) return true;
        Log.Info("显示广告");
        return false;
    }

    private async Task ReviewFlow()
    {
        var manager = new ReviewManager();
        var request = manager.RequestReviewFlow();
        await request;
        if (request.Error != ReviewErrorCode.NoError)
        {
            Log.Info($"requestFlowOperation:{request.Error}");
            return;
        }
        var launch = manager.LaunchReviewFlow(request.Result!);
        await launch;
        Log.Info(launch.Error != ReviewErrorCode.NoError ? $"launchFlowOperation:{launch.Error}" : "open review over !");
    }

    /// <summary>Writes "Name-> slotId:Slot label:value ..." to the log and sends the same places as the event's parameters.</summary>
    private void Report(string name, SlotIdType slotId, params ReadOnlySpan<(string Label, string Value)> places)
    {
        var slot = SlotNames[(int)slotId];
        reportParameters[0] = new AnalyticsParameter("slotId", slot);
        reportLine.Clear().Append(name).Append("-> slotId:").Append(slot);
        for (var i = 0; i < places.Length; i++)
        {
            var (label, value) = places[i];
            reportParameters[i + 1] = new AnalyticsParameter(label, value);
            reportLine.Append(' ').Append(label).Append(':').Append(value);
        }
        Log.Info(reportLine);
        AnalyticsLogEvent(name, reportParameters.AsSpan(0, places.Length + 1));
    }

    private static string FaultOf(Task check) => check.Exception is { } fault ? ": " + fault.GetBaseException().Message : "";
}
