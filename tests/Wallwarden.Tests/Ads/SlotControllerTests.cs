/*
 * Tests the slot controllers, which choose a network by weight, cache ads, show them and report
 * each step as an event. A controller is added to an AdWorld with a section built in the test;
 * frames then run its timers and the network's answers. Most checks compare the recorded event
 * lines, so their order and exact text matter, and Clear drops the lines of the set-up before the
 * step under test. Only the tests of the draw and of the time buckets use a bare controller.
 */
using Wallwarden.Ads.Configuration;
using Wallwarden.Ads.Simulation;
using Wallwarden.Ads.Slots;
using Wallwarden.Engine;
using static Wallwarden.Tests.Ads.AdWorld;

namespace Wallwarden.Tests.Ads;

public sealed class SlotControllerTests
{
    /// <summary>
    /// Adds nothing to the base class, so the draw and the time buckets can be tested without
    /// loading an ad.
    /// </summary>
    private sealed class Probe : BaseMobile;

    /// <summary>
    /// The ids follow the position: weights 1, 1, 2 become n0, n1 and n2. No event receiver is
    /// passed, so such a probe is only for methods that report nothing.
    /// </summary>
    private static Probe ProbeOf(params int[] weights)
    {
        var probe = new Probe();
        probe.InIt(Section<Reward>([.. weights.Select((w, i) => Net("n" + i, w))]), null);
        return probe;
    }

    [Fact]
    public void WeightsOneOneTwoDrawTheThirdAboutHalfTheTimeAndTheRetryOnlyTheOthers()
    {
        using var world = new AdWorld();
        var probe = ProbeOf(1, 1, 2);
        const int draws = 4000;
        var third = 0;
        for (var i = 0; i < draws; i++)
        {
            // Called without an id, it leaves no network out, so each round draws among all three.
            probe.RemovePlacementid();
            if (probe.GetPlacementid() == "n2") third++;
        }
        // The expected share is 2 / (1 + 1 + 2) = 0.5. Over 4000 draws the standard deviation is
        // about 0.008, so the range allows some five of them to each side.
        Assert.InRange(third / (double)draws, 0.46, 0.54);

        // The result is the number of networks still left to try.
        Assert.Equal(2, probe.RemovePlacementid("n2"));
        // With two equal weights, 200 draws that miss one of them are practically impossible.
        // Drawing does not remove a network; otherwise two draws would use them up.
        var retried = Enumerable.Range(0, 200).Select(_ => probe.GetPlacementid()).ToHashSet();
        Assert.Equal(["n0", "n1"], retried.Order());
    }

    /// <summary>
    /// Zero and negative weights are passed over, and a negative one does not lower the total: with
    /// 3 and -5 the first is still drawn each time. If several networks all lack weight, the id is
    /// empty, but a single network is drawn even with weight 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0 }, "")]
    [InlineData(new[] { 0, 0, 0 }, "")]
    [InlineData(new[] { 3, -5 }, "n0")]
    [InlineData(new[] { 0, 1 }, "n1")]
    [InlineData(new[] { -5, 0, 4 }, "n2")]
    [InlineData(new[] { 0 }, "n0")]
    public void ANetworkWithoutWeightIsNeverDrawn(int[] weights, string onlyDraw)
    {
        using var world = new AdWorld();
        var probe = ProbeOf(weights);
        for (var i = 0; i < 300; i++)
        {
            probe.RemovePlacementid();
            Assert.Equal(onlyDraw, probe.GetPlacementid());
        }
    }

    [Fact]
    public void AFailedLoadFallsThroughEveryOtherNetworkOnceThenTheCycleFails()
    {
        var settings = new AdNetworkSettings { Latency = 0 };
        settings.SetFillRate(AdFormat.Rewarded, 0);
        using var world = new AdWorld(settings);
        // The draw is random and c has twice the weight, so the order of the attempts is not
        // fixed; the ids are sorted before they are compared.
        world.Add<RewardedAdCom>(Section<Reward>(Net("a"), Net("b"), Net("c", 2)));
        Frames(10);

        Assert.Equal(["BCacheReq", "BPlaceReq", "BPlaceError", "BPlaceReq", "BPlaceError", "BPlaceReq", "BPlaceError", "BCacheFailed"], world.Events.Names());
        var tried = world.Events.Lines.Where(l => l.StartsWith("BPlaceReq", StringComparison.Ordinal)).Select(l => l.Split(' ')[4]);
        Assert.Equal(["a", "b", "c"], tried.Order());
        // In both kinds of line the fifth word is the placement id, so each error is checked
        // against its own id and network name.
        Assert.All(world.Events.Lines.Where(l => l.StartsWith("BPlaceError", StringComparison.Ordinal)),
            l => Assert.EndsWith(" c1 m1 " + l.Split(' ')[4] + " p-" + l.Split(' ')[4] + " 3 no fill n1", l));
    }

    [Fact]
    public void ASectionWithoutWeightEndsItsCycleInsteadOfRetryingForever()
    {
        using var world = new AdWorld();
        world.Add<InterstitialAdCom>(Section<Interaction>(Net("a", 0), Net("b", 0)));
        // One attempt needs only a few frames. Twenty leave room for a retry loop to show up as
        // extra lines.
        Frames(20);

        // The lines end in two spaces because id and network name are both empty. The empty id is
        // sent once, refused by the network, and ends the cycle.
        Assert.Equal(
        [
            "BCacheReq Interaction n1  ",
            "BPlaceReq Interaction n1 m1  ",
            "BPlaceError Interaction c1 m1   1 invalid request: empty ad unit id n1",
            "BCacheFailed Interaction n1  ",
        ], world.Events.Lines);
    }

    [Fact]
    public void WithOneAdCachedTheRewardedControllerLoadsAgainOnlyAfterTheReward()
    {
        using var world = new AdWorld();
        var rewarded = world.Add<RewardedAdCom>(Section<Reward>(Net("r")));
        Frames(2);
        Assert.Single(rewarded.Buffer);
        world.Events.Clear();

        // The cache already holds the one ad that cacheCount allows, so the request does nothing
        // and reports nothing.
        rewarded.ReqAd();
        Assert.Empty(world.Events.Lines);

        bool? answer = null;
        rewarded.ShowAd(b => answer = b);
        // Half a second short of the five-second reward, so neither an answer nor a new load may
        // be there yet.
        Frames((int)(4.5f / Frame));
        Assert.Null(answer);
        Assert.DoesNotContain("BCacheReq", world.Events.Names());
        Assert.Contains(world.Events.Lines, l => l.StartsWith("BAdImp Reward r c1 p-r s0-300 simulated", StringComparison.Ordinal));

        Frames((int)(1f / Frame));
        Assert.True(answer);
        Assert.Contains("BCacheReq", world.Events.Names());
        Assert.NotNull(world.Network.Overlay);

        // The answer came with the reward while the overlay was still up. The callback overwrites
        // the variable, so a second answer of false on closing would show here.
        world.Network.Overlay.Close();
        Assert.True(answer);
        Assert.Contains("关闭激励广告!", world.LogLines);
        Assert.Null(world.Network.ShowingAd);
    }

    [Fact]
    public void ClosingARewardedVideoBeforeTheRewardAnswersNoOnce()
    {
        using var world = new AdWorld();
        var rewarded = world.Add<RewardedAdCom>(Section<Reward>(Net("r")));
        Frames(2);
        var answers = new List<bool>();
        rewarded.ShowAd(answers.Add);
        Frames(60);
        Assert.Empty(answers);
        world.Network.Overlay!.Close();
        // Six more seconds go past the moment of the reward. A countdown still running after the
        // close would add a second answer to the list.
        Frames((int)(6f / Frame));

        Assert.Equal([false], answers);
        Assert.Contains("关闭激励广告!", world.LogLines);
    }

    [Fact]
    public void AnInterstitialAnswersWhenClosedAndOnlyThenLoadsAgain()
    {
        using var world = new AdWorld();
        var interstitial = world.Add<InterstitialAdCom>(Section<Interaction>(Net("i")));
        Frames(2);
        world.Events.Clear();

        bool? answer = null;
        interstitial.ShowAd(b => answer = b);
        Frames(30);
        var overlay = world.Network.Overlay!;
        // Half a second into the two-second countdown, Close is refused even when called directly,
        // so the ad stays up and no answer is given.
        overlay.Close();
        Assert.Null(answer);
        Assert.False(overlay.CanClose);

        Frames((int)(2f / Frame));
        overlay.Close();
        Assert.True(answer);
        // The list ends with BPlaceReq because no frame has run since the close. Had the load
        // begun with the show, its BPlaceLoad would have come in during the frames in between.
        Assert.Equal(["BAdReq", "BAdImp", "BCacheReq", "BPlaceReq"], world.Events.Names());
    }

    /// <summary>
    /// Offline or merely without fill, the show behaves the same; only the n0 or n1 in the events
    /// differs.
    /// </summary>
    [Theory]
    [InlineData(false, "n1")]
    [InlineData(true, "n0")]
    public void ARewardedShowWithAnEmptyCacheAnswersFalseAtOnceAndStartsALoad(bool offline, string net)
    {
        var settings = new AdNetworkSettings { Latency = 0, Offline = offline };
        settings.SetFillRate(AdFormat.Rewarded, 0);
        using var world = new AdWorld(settings);
        var rewarded = world.Add<RewardedAdCom>(Section<Reward>(Net("r")));
        Frames(3);
        world.Events.Clear();

        bool? answer = null;
        rewarded.ShowAd(b => answer = b);

        // No frame has run since the call, so the answer came from within ShowAd and not from the
        // load it started.
        Assert.False(answer);
        Assert.Equal([$"BAdReq Reward {net}", $"BAdError Reward {net} e0 no ad", $"BCacheReq Reward {net} r p-r", $"BPlaceReq Reward {net} m1 r p-r"], world.Events.Lines);
    }

    [Fact]
    public void ANativeShowWithAnEmptyCacheDoesNotCallTheViewAndTheNextShowDoes()
    {
        using var world = new AdWorld();
        var native = world.Add<NativeAdCom>(Section<Native>(Net("n")));
        Frames(3);
        // Unlike the rewarded controller, the native one loads nothing by itself; its first load
        // is set off by a show.
        Assert.Empty(world.Events.Lines);

        SimulatedNativeAd? shown = null;
        native.ShowAd(ad => shown = ad);
        Assert.Null(shown);
        Assert.Equal(["BAdReq Native n1", "BAdError Native n1 e0 no ad", "BCacheReq Native n1 n p-n", "BPlaceReq Native n1 m1 n p-n"], world.Events.Lines);

        // The ad loaded by the failed show is now cached. The view was not called for it on
        // arrival, so it takes a second show.
        Frames(2);
        world.Events.Clear();
        native.ShowAd(ad => shown = ad);
        Assert.NotNull(shown);
        Assert.Equal(["BAdReq Native n1", "BAdImp Native n c1 p-n s0-300 simulated"], world.Events.Lines);
    }

    [Fact]
    public void ACachedRewardedAdIsDroppedAtTheFirstTimerRunAfterAnHourAndANewOneLoads()
    {
        using var world = new AdWorld();
        var rewarded = world.Add<RewardedAdCom>(Section<Reward>(Net("r", duration: 60)));
        Frames(2);
        var first = rewarded.Buffer[0];

        // Ten seconds short of the hour, the cached ad must still be the same object.
        Seconds(3590);
        Assert.Same(first, Assert.Single(rewarded.Buffer));
        world.Events.Clear();

        // An expired ad goes at the next timer run, not at the exact second, so the step leaves
        // ample room beyond the hour.
        Seconds(120);
        var second = Assert.Single(rewarded.Buffer);
        Assert.NotSame(first, second);
        // The clock began at zero with the world, so a start time past the expiry shows that the
        // second ad was loaded after the first ran out.
        Assert.True(second.startTime >= CachingMobile<SimulatedRewardedAd>.ExpirySeconds);
        Assert.Equal(["BCacheReq", "BPlaceReq", "BPlaceLoad", "BCacheSucc"], world.Events.Names());
    }

    [Fact]
    public void ADisabledSectionKeepsItsControllerIdleAndAnswersNothingToShow()
    {
        using var world = new AdWorld();
        // One Reward section serves all three controllers, so the ad type named in the log lines
        // comes from the controller and not from the section.
        var disabled = Section<Reward>(Net("x"));
        disabled.enable = false;
        var rewarded = world.Add<RewardedAdCom>(disabled);
        var native = world.Add<NativeAdCom>(disabled);
        var banner = world.Add<BannerViewCom>(disabled);
        Frames(120);

        bool? answer = null;
        rewarded.ShowAd(b => answer = b);
        var nativeCalled = false;
        native.ShowAd(_ => nativeCalled = true);
        banner.ShowAd(null);
        Frames(10);

        // A rewarded caller gets false and can go on, while the native callback is not called at
        // all.
        Assert.False(answer);
        Assert.False(nativeCalled);
        Assert.Null(banner.ad);
        Assert.Empty(world.Events.Lines);
        Assert.Contains("Reward ads are disabled: nothing to show", world.LogLines);
        Assert.Contains("Native ads are disabled: nothing to show", world.LogLines);
    }

    /// <summary>
    /// A bound belongs to the bucket it opens: 0.299 s falls in s0-300, but 0.3 s in s300-1000.
    /// From ten seconds on, everything shares the last, open bucket.
    /// </summary>
    [Theory]
    [InlineData(0f, "s0-300")]
    [InlineData(0.299f, "s0-300")]
    [InlineData(0.3f, "s300-1000")]
    [InlineData(1f, "s1000-2000")]
    [InlineData(4.999f, "s2000-5000")]
    [InlineData(9.999f, "s5000-10000")]
    [InlineData(10f, "s10000")]
    [InlineData(600f, "s10000")]
    public void TimeBucketsStartAtTheirLowerBound(float seconds, string bucket)
    {
        Runtime.Reset();
        // The reset clock stands at zero, so a start time of -0.3 lies 0.3 s in the past.
        Assert.Equal(bucket, new Probe().reqTimeDiffToStr(-seconds));
    }

    [Fact]
    public void ThePlainBannerReportsItsImpressionAndIsReplacedAfterTheNetworksDuration()
    {
        using var world = new AdWorld();
        var banner = world.Add<BannerViewCom>(Section<Banner>(Net("b", duration: 30)));
        banner.ShowAd(null);
        Frames(3);
        var first = banner.ad;

        Assert.Equal(["BAdReq Banner n1", "BPlaceReq Banner n1 m0 b p-b", "BPlaceLoad Banner c0 m0 b p-b", "BAdImp Banner b c0 p-b s0-300 simulated"], world.Events.Lines);
        Assert.Single(world.Network.BannerStrips);
        world.Network.BannerStrips[0].Click();
        Assert.Equal("BAdClick Banner b c0 p-b simulated", world.Events.Lines[^1]);

        var strip = world.Network.BannerStrips[0];

        // Just past the network's 30 seconds, the timer replaces the view.
        Seconds(31);
        Assert.NotSame(first, banner.ad);
        Assert.True(first!.IsDestroyed);
        // The view is new, but the strip on screen is the same object and now carries the new
        // view's creative.
        Assert.Same(strip, Assert.Single(world.Network.BannerStrips));
        Assert.Same(banner.ad!.Creative, strip.Creative);
        Assert.Equal(strip.Creative!.Headline, strip.Headline);
        strip.Click();
        // Two clicks give two events in all. If the strip still reported to the destroyed view as
        // well, the second click would count twice.
        Assert.Equal(2, world.Events.Lines.Count(l => l.StartsWith("BAdClick", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Each show replaces the view, yet from the second replacement on the network makes a destroyed one again instead of a new one.
    /// </summary>
    [Fact]
    public void ThePlainBannerMakesNoNewViewAfterItsSecond()
    {
        using var world = new AdWorld();
        var banner = world.Add<BannerViewCom>(Section<Banner>(Net("b", duration: 30)));
        banner.ShowAd(null);
        Frames(3);
        // Holds each view object once, so its size at the end is the number of different views
        // made.
        var views = new HashSet<SimulatedBannerView> { banner.ad! };
        for (var show = 0; show < 6; show++)
        {
            Seconds(31);
            Assert.False(banner.ad!.IsDestroyed);
            Assert.Same(banner.ad.Creative, Assert.Single(world.Network.BannerStrips).Creative);
            views.Add(banner.ad);
        }
        // One show and six replacements give seven impressions from only two view objects, which
        // take turns.
        Assert.Equal(2, views.Count);
        Assert.Equal(7, world.Events.Lines.Count(l => l.StartsWith("BAdImp", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheSelfRefreshingBannerIsReplacedByTheTimerOnlyAfterAFailedLoad()
    {
        var settings = new AdNetworkSettings { Latency = 0 };
        // The first load is certain to fail, which leaves the controller in the state its timer
        // acts on.
        settings.SetFillRate(AdFormat.Banner, 0);
        using var world = new AdWorld(settings);
        var banner = world.Add<AutoBannerViewCom>(Section<AutoBanner>(Net("a", duration: 20)));
        banner.ShowAd(null);
        Frames(3);
        Assert.True(banner.IsLoadFailed);
        Assert.Equal(["BAdReq", "BPlaceReq", "BPlaceError", "BAdError"], world.Events.Names());

        // The running network holds this same settings object, so the next load follows the new
        // rate.
        settings.SetFillRate(AdFormat.Banner, 1);
        var failed = banner.ad;
        // One second past the network's 20, so the timer has replaced the failed view, and the new
        // load, which now fills, has cleared the flag.
        Seconds(21);
        Assert.False(banner.IsLoadFailed);
        Assert.True(failed!.IsDestroyed);
        Assert.Equal("BAdImp", world.Events.Names()[^1]);
    }
}
