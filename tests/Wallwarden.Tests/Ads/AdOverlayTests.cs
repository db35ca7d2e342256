/*
 * Checks the overlays of the simulated network as a player meets them: taps at fixed screen
 * points, countdown texts and what reaches the game underneath. Each test builds its own AdWorld,
 * adds slot controllers to it and moves time by running frames, because loads and countdowns
 * advance only in those. Where it matters that a tap is swallowed, a full-screen game button below
 * the ads counts the clicks that get through.
 */
using System.Numerics;
using Wallwarden.Ads.Configuration;
using Wallwarden.Ads.Simulation;
using Wallwarden.Ads.Slots;
using Wallwarden.Engine;
using Wallwarden.Engine.Events;
using Wallwarden.Engine.Ui;
using static Wallwarden.Tests.Ads.AdWorld;

namespace Wallwarden.Tests.Ads;

public sealed class AdOverlayTests
{
    /// <summary>
    /// Points of the virtual screen, with y counted from the bottom: the banner tests tap at y 70
    /// to hit the strip there, so 1820 lies near the top.
    /// </summary>
    private static readonly Vector2 Close = new(980, 1820);
    private static readonly Vector2 Backdrop = new(100, 300);
    private static readonly Vector2 Creative = new(540, 960);

    /// <summary>A full-screen button of the game below the ads, and the event system.</summary>
    private static Func<int> GameButton()
    {
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var root = new SceneObject("UIRoot");
        root.AddComponent<Canvas>();
        var panel = new SceneObject("Panel", root);
        panel.Transform.AnchorMin = Vector2.Zero;
        panel.Transform.AnchorMax = Vector2.One;
        panel.Transform.SizeDelta = Vector2.Zero;
        panel.AddComponent<Image>();
        var clicks = 0;
        panel.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        // The counter is captured, so the returned function gives the count at the time it is
        // called, not at the time the button was made.
        return () => clicks;
    }

    [Fact]
    public void ARewardedVideoCoversTheGameCountsDownOnRealTimeAndClosesFromItsButton()
    {
        using var world = new AdWorld();
        var gameClicks = GameButton();
        var rewarded = world.Add<RewardedAdCom>(Section<Reward>(Net("r")));
        Frames(2);
        bool? answer = null;
        rewarded.ShowAd(b => answer = b);
        Frames(1);
        var overlay = Assert.IsType<RewardedVideoOverlay>(world.Network.Overlay);
        Assert.Equal("Reward in 5 s", overlay.Status);

        // Game time all but stops: five seconds of frames now move it by 0.00005 s. The reward can
        // therefore only arrive if the countdown ignores the time scale.
        Time.TimeScale = 0.00001f;
        Tap(Backdrop);
        Tap(Creative);
        Frames((int)(5f / Frame));
        Assert.Equal(0, gameClicks());
        // The tap on the creative counts as an ad click, while neither tap has reached the game's
        // button.
        Assert.Contains(world.Events.Lines, l => l.StartsWith("BAdClick Reward r c1", StringComparison.Ordinal));
        Assert.True(answer);
        Assert.Equal("Reward earned!", overlay.Status);

        // The closing tap must not fall through to the game either. Only the backdrop tap after
        // it, with no overlay left, may count, which makes the total one and not two.
        Tap(Close);
        Assert.Null(world.Network.Overlay);
        Tap(Backdrop);
        Assert.Equal(1, gameClicks());
    }

    /// <summary>
    /// The victory frame shows the interstitial: in the overlay built for the one
    /// before, with a creative shown before and its countdown, it allocates nothing.
    /// </summary>
    [Fact]
    public void AnInterstitialShownInTheOverlayBuiltBeforeAllocatesNothing()
    {
        using var world = new AdWorld();
        var ads = new List<SimulatedInterstitialAd>();
        // The network hands its creatives out in turn: the last ad loaded has the first one's.
        for (var i = 0; i <= NativeCreative.All.Count; i++) world.Network.LoadInterstitialAd("i", (ad, _) => ads.Add(ad!));
        // The list is filled by the load callbacks, so the frames have to run before it is
        // indexed.
        Frames(30);
        ads[0].Show();
        // An interstitial refuses to close during its two-second countdown; 5.5 seconds are well
        // past it.
        Frames((int)(5.5f / Frame));
        world.Network.Overlay!.Close();
        Frames(2);
        Assert.Null(world.Network.Overlay);

        // Only the Show call lies between the two readings. The asserts allocate themselves and so
        // have to stay outside.
        var before = GC.GetAllocatedBytesForCurrentThread();
        ads[^1].Show();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("Close in 2 s", Assert.IsType<InterstitialOverlay>(world.Network.Overlay).Status);
    }

    [Fact]
    public void TheNextVideoShowsInTheSameOverlayWithItsOwnCreativeCountdownAndReward()
    {
        using var world = new AdWorld();
        var rewarded = world.Add<RewardedAdCom>(Section<Reward>(Net("r")));
        Frames(2);
        rewarded.ShowAd(null);
        Frames((int)(5.5f / Frame));
        var first = Assert.IsType<RewardedVideoOverlay>(world.Network.Overlay);
        var firstCreative = first.Ad.Creative;
        // The reward, earned after five seconds, has already set off the next load, so an ad is
        // cached for the second show.
        first.Close();
        Frames(2);

        var answers = new List<bool>();
        rewarded.ShowAd(answers.Add);
        Frames(1);

        Assert.Same(first, world.Network.Overlay);
        // The overlay object is shared between shows, so the first creative was kept in a variable
        // before closing; first.Ad now gives the second video's ad.
        Assert.NotSame(firstCreative, first.Ad.Creative);
        Assert.Equal(first.Ad.Creative.Headline, Shown(first, "Creative/Headline"));
        Assert.Equal(first.Ad.Creative.StarRating > 0, first.Transform.FindPath("Creative/Stars")!.SceneObject.ActiveSelf);
        // The same overlay ended its last show with the reward earned, so both the text and the
        // flag must have been set back.
        Assert.Equal(("Reward in 5 s", false), (first.Status, first.RewardEarned));
        Frames((int)(5.5f / Frame));
        Assert.Equal([true], answers);
    }

    private static string Shown(AdOverlay overlay, string path) => overlay.Transform.FindPath(path)!.SceneObject.GetComponent<Text>()!.Content;

    [Fact]
    public void AnInterstitialShowsItsCloseButtonOnlyAfterTwoSeconds()
    {
        using var world = new AdWorld();
        GameButton();
        var interstitial = world.Add<InterstitialAdCom>(Section<Interaction>(Net("i")));
        Frames(2);
        var closed = false;
        interstitial.ShowAd(_ => closed = true);
        Frames(1);
        var overlay = world.Network.Overlay!;
        Assert.Equal("Close in 2 s", overlay.Status);

        // Only a few frames have passed, far less than two seconds, so a tap where the button will
        // appear does nothing yet.
        Tap(Close);
        Assert.False(closed);
        Frames((int)(2f / Frame));
        Tap(Close);
        Assert.True(closed);
    }

    [Fact]
    public void TheBannerStripTakesTapsOnlyOverTheBottomOfTheScreen()
    {
        using var world = new AdWorld();
        var gameClicks = GameButton();
        world.Add<BannerViewCom>(Section<Banner>(Net("b"))).ShowAd(null);
        Frames(3);
        var strip = Assert.Single(world.Network.BannerStrips);
        // Creatives are handed out in turn, and this is the first load of a fresh network, hence
        // index 0.
        Assert.Equal(NativeCreative.All[0].Headline, strip.Headline);

        Tap(new Vector2(540, 70));
        Assert.Equal("BAdClick Banner b c0 p-b simulated", world.Events.Lines[^1]);
        // Twenty units above the strip the game gets the tap. A count of exactly one also proves
        // that the tap on the strip did not reach it.
        Tap(new Vector2(540, SimulatedAdNetwork.BannerHeight + 20));
        Assert.Equal(1, gameClicks());
    }

    [Fact]
    public void ABannerThatLoadsWhileAVideoIsUpStaysBelowIt()
    {
        using var world = new AdWorld();
        var banner = world.Add<BannerViewCom>(Section<Banner>(Net("b")));
        var rewarded = world.Add<RewardedAdCom>(Section<Reward>(Net("r")));
        // The video is cached first, so that it is already up when the banner's load, started by
        // its own show, is answered.
        Frames(2);
        rewarded.ShowAd(null);
        banner.ShowAd(null);
        Frames(3);
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        world.Events.Clear();

        // The point is the one that hits the strip when no video is up, so a missing click event
        // means the video lies above it.
        Tap(new Vector2(540, 70));
        Assert.DoesNotContain("BAdClick", world.Events.Names());
    }
}
