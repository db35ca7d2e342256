/*
 * Tests AdsAnalyticsComponent, the facade through which the game reaches analytics, ads and the
 * review prompt. A FacadeWorld starts it as the game would; the tests then wait with Until or
 * Started, because the configuration is read off the main thread, and call the facade directly.
 * The results are read from its controllers, the simulated network, the log and the analytics
 * file. A rule runs through the tests: whatever is missing, the caller's callback still runs, so
 * the game never hangs on an ad.
 */
using System.Text.Json;
using Wallwarden.Ads;
using Wallwarden.Ads.Simulation;
using Wallwarden.Ads.Slots;
using Wallwarden.Tests.Support;

namespace Wallwarden.Tests.Ads;

public sealed class FacadeTests
{
    /// <summary>
    /// The world writes the file without adding a mark, so it holds exactly the zero, one or two
    /// marks given here.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("\uFEFF")]
    [InlineData("\uFEFF\uFEFF")]
    public void StartReadsTheLocalConfigurationStartsTheAdsAndCreatesTheControllers(string marks)
    {
        using var world = new FacadeWorld(marks + FacadeWorld.Config);
        world.Started();

        var ads = world.Ads;
        Assert.True(ads.IsAnalyticsReady);
        Assert.DoesNotContain('\uFEFF', ads.configData);
        Assert.Equal([3], ads.root!.fea.interactionLoca);
        // The configuration enables both kinds of banner, but with bannerMode 0 only bannerad is
        // created.
        Assert.Equal((true, true, true, true, false), (ads.bannerad != null, ads.rewarded != null, ads.interstitial != null, ads.nativead != null, ads.autobannerad != null));
        // Each line may appear once, the start before the success; a second start of the network
        // would add lines and fail here.
        Assert.Equal(["广告SDK初始化!", "广告SDK初始化成功!"], world.Log.Lines.Where(l => l.StartsWith("广告SDK", StringComparison.Ordinal)));
        Assert.False(ads.IsUpdateConfig);
        world.Frames(3);
        // No test code asked for a banner: the facade shows it by itself once the ads run.
        Assert.Single(world.Network!.BannerStrips);
    }

    [Fact]
    public void BeforeTheAdsStartAVideoAnswersNoAndAnInterstitialGoesOnAtOnce()
    {
        // The latency leaves some frames in which the configuration is known but no controller
        // exists yet, and the calls below have to fall into them.
        using var world = new FacadeWorld(ads: new AdNetworkSettings { Latency = FacadeWorld.StartLatency, FillRate = 1 });
        world.Until(() => world.Ads.root != null, "the configuration is read");
        Assert.Null(world.Ads.rewarded);

        var answers = new List<bool>();
        world.Ads.reward_Show(answers.Add);
        Assert.Equal([false], answers);
        var goneOn = false;
        world.Ads.interaction_Show("G009_02", () => goneOn = true);
        Assert.True(goneOn);

        world.Started();
        world.Frames(10);
        // The refused request was not queued: the start of the ads brings no second answer.
        Assert.Equal([false], answers);
    }

    [Fact]
    public void TheInterstitialIsSkippedAtTheListedLevelsAndShownAndAwaitedAtOthers()
    {
        using var world = new FacadeWorld();
        world.Started();
        world.Frames(3);

        // Level 60003 counts as 3, which interactionLoca lists, so the callback runs at once and
        // no ad is shown. 60004 counts as 4, which is not listed.
        world.Level = 60003;
        var calls = 0;
        world.Ads.interaction_Show("G009_02", () => calls++);
        Assert.Equal(1, calls);
        Assert.Null(world.Network!.ShowingAd);
        Assert.DoesNotContain("显示广告", world.Log.Lines);

        world.Level = 60004;
        world.Ads.interaction_Show("G009_02", () => calls++);
        Assert.Contains("显示广告", world.Log.Lines);
        Assert.IsType<SimulatedInterstitialAd>(world.Network.ShowingAd);
        world.Seconds(SimulatedInterstitialAd.CloseAfterSeconds + 0.1f);
        // Being allowed to close is not enough: the callback waits for the close itself, then runs
        // within that call, without another frame.
        Assert.Equal(1, calls);
        world.Network.Overlay!.Close();
        Assert.Equal(2, calls);
    }

    [Fact]
    public void ARewardedRequestWithNothingCachedLogsTheRequestAndTheErrorAndAnswersFalse()
    {
        var ads = new AdNetworkSettings { Latency = 0 };
        // No rewarded load can succeed, so the cache is still empty when the video is requested.
        ads.SetFillRate(AdFormat.Rewarded, 0);
        using var world = new FacadeWorld(ads: ads);
        world.Started();
        world.Frames(3);

        bool? answer = null;
        world.Ads.reward_Show(b => answer = b);

        // A null answer would fail here as well, so this also proves that the callback ran before
        // reward_Show returned.
        Assert.False(answer);
        // Skips the lines of the start, including failed loads, up to the one that reports a cache
        // count of 0. If that line is missing, the list is empty and the comparison fails.
        var lines = world.Log.Lines.SkipWhile(l => l != "激励广告缓存次数：0").ToList();
        Assert.Equal(["激励广告缓存次数：0", "BAdReq-> slotId:Reward netStatus:n1", "BAdError-> slotId:Reward netStatus:n1 errorCode:e0 errorMsg:no ad"], lines.Take(3));
    }

    /// <summary>
    /// Each row holds a call, the log line expected from it and its parameter names in written
    /// order. That order can differ from the order of the arguments: BCacheReq takes netStatus
    /// second but writes it last.
    /// </summary>
    public static TheoryData<Action<IAdEvent>, string, string[]> AdEvents => new()
    {
        { e => e.BAdReq(SlotIdType.Reward, "n1"), "BAdReq-> slotId:Reward netStatus:n1", ["slotId", "netStatus"] },
        { e => e.BAdImp(SlotIdType.Interaction, "int-1", "c1", "hill", "s300-1000", "simulated"), "BAdImp-> slotId:Interaction adId:int-1 isCache:c1 p:hill reqTimeDiff:s300-1000 adSourceName:simulated", ["slotId", "adId", "isCache", "p", "reqTimeDiff", "adSourceName"] },
        { e => e.BAdClick(SlotIdType.Banner, "ban-1", "c0", "hill", "simulated"), "BAdClick-> slotId:Banner adId:ban-1 isCache:c0 p:hill adSourceName:simulated", ["slotId", "adId", "isCache", "p", "adSourceName"] },
        { e => e.BAdError(SlotIdType.Native, "n0", "e0", "no ad"), "BAdError-> slotId:Native netStatus:n0 errorCode:e0 errorMsg:no ad", ["slotId", "netStatus", "errorCode", "errorMsg"] },
        { e => e.BPlaceReq(SlotIdType.Reward, "n1", "m1", "rew-1", "hill"), "BPlaceReq-> slotId:Reward netStatus:n1 reqMode:m1 adId:rew-1 p:hill", ["slotId", "netStatus", "reqMode", "adId", "p"] },
        { e => e.BPlaceLoad(SlotIdType.Reward, "c0", "m0", "rew-1", "hill"), "BPlaceLoad-> slotId:Reward isCache:c0 reqMode:m0 adId:rew-1 p:hill", ["slotId", "isCache", "reqMode", "adId", "p"] },
        { e => e.BPlaceError(SlotIdType.Reward, "c1", "m1", "rew-1", "hill", "3", "no fill", "n1"), "BPlaceError-> slotId:Reward isCache:c1 reqMode:m1 adId:rew-1 p:hill errorCode:3 errorMsg:no fill netStatus:n1", ["slotId", "isCache", "reqMode", "adId", "p", "errorCode", "errorMsg", "netStatus"] },
        { e => e.BCacheReq(SlotIdType.Reward, "n1", "rew-1", "hill"), "BCacheReq-> slotId:Reward adId:rew-1 p:hill netStatus:n1", ["slotId", "adId", "p", "netStatus"] },
        { e => e.BCacheSucc(SlotIdType.Reward, "rew-1", "hill", "simulated"), "BCacheSucc-> slotId:Reward adId:rew-1 p:hill adSourceName:simulated", ["slotId", "adId", "p", "adSourceName"] },
        { e => e.BCacheFailed(SlotIdType.Reward, "n0", "rew-1", "hill"), "BCacheFailed-> slotId:Reward adId:rew-1 p:hill netStatus:n0", ["slotId", "adId", "p", "netStatus"] },
    };

    [Theory]
    [MemberData(nameof(AdEvents))]
    public void EveryAdEventIsOneLogLineAndOneAnalyticsEventWithTheSamePlacesInOrder(Action<IAdEvent> send, string line, string[] parameters)
    {
        // Without a configuration no ads run, so none of their own events can mix with the one
        // sent here.
        using var world = new FacadeWorld(config: null);
        world.Until(() => world.Ads.IsAnalyticsReady, "analytics are ready");

        send(world.Ads);

        Assert.Equal(line, world.Log.Lines[^1]);
        using var logged = JsonDocument.Parse(SharedFile.ReadAllLines(world.AnalyticsFile).Last());
        // The first hyphen belongs to the arrow, so the cut leaves the bare name, such as BAdReq;
        // hyphens in values like rew-1 come later.
        Assert.Equal(line[..line.IndexOf('-')], logged.RootElement.GetProperty("name").GetString());
        var places = logged.RootElement.GetProperty("parameters").EnumerateObject().Select(p => $"{p.Name}:{p.Value.GetString()}");
        Assert.Equal(parameters, places.Select(p => p[..p.IndexOf(':')]));
        // Skipping two characters from the > drops the arrow's end and the space. The rest has to
        // equal the analytics parameters joined as name:value, so log and analytics cannot drift
        // apart.
        Assert.Equal(line[(line.IndexOf('>') + 2)..], string.Join(' ', places));
    }

    [Fact]
    public void WithoutALocalConfigurationTheGameRunsWithoutAds()
    {
        using var world = new FacadeWorld(config: null);
        world.Until(() => world.Log.Errors.Count > 0, "the read fails");
        // Goes on for a while after the failure, to show that the ads do not start later either.
        world.Frames(60);

        Assert.StartsWith("config.json cannot be read, the game runs without ads", world.Log.Errors[0], StringComparison.Ordinal);
        Assert.Null(world.Ads.root);
        Assert.Null(world.Network);
        var goneOn = false;
        world.Ads.interaction_Show("G009_02", () => goneOn = true);
        Assert.True(goneOn);
    }

    [Fact]
    public void WithAnalyticsUnavailableTheGameGoesOnWithoutAnalyticsAndAdsAndSaysWhy()
    {
        using var world = new FacadeWorld(analytics: "unavailable");
        world.Until(() => world.Log.Lines.Any(l => l.StartsWith("analytics are not available", StringComparison.Ordinal)), "the check answers");
        world.Frames(60);

        Assert.False(world.Ads.IsAnalyticsReady);
        Assert.Null(world.Ads.root);
        Assert.Null(world.Network);
        // The game may go on logging events; the call has to be harmless and must not create the
        // file.
        world.Ads.AnalyticsLogEvent("ClickSetting");
        Assert.False(File.Exists(world.AnalyticsFile));
    }

    [Fact]
    public void TheReviewFlowIsRequestedThenLaunched()
    {
        using var world = new FacadeWorld(config: null);
        world.Ads.OpenReview();
        // Request and launch are answered in later frames, so the lines appear only as frames run.
        world.Frames(6);
        Assert.Equal(["review: a review flow is requested", "review: the player is asked to rate the game", "open review over !"],
            world.Log.Lines.Where(l => l.StartsWith("review", StringComparison.Ordinal) || l.StartsWith("open review", StringComparison.Ordinal)));
    }
}
