/*
 * Lets the facade fetch its configuration from a loopback server and checks when it asks and what
 * an answer changes. Answers come in on real time while the refresh timer runs on game time, so
 * the tests run frames for the timer and then wait for the answer to show in the log.
 */
using Wallwarden.Ads;
using Wallwarden.Engine;

namespace Wallwarden.Tests.Ads;

public sealed class RemoteConfigTests
{
    /// <summary>
    /// The log gets such a dashed line for an invalid answer too, which is why NextRefresh can wait
    /// on it in every case.
    /// </summary>
    private static int Answers(FacadeWorld world) => world.Log.Lines.Count(l => l.StartsWith("----------------------", StringComparison.Ordinal));

    /// <summary>Runs the ten seconds of game time to the next refresh and waits for its answer.</summary>
    private static void NextRefresh(FacadeWorld world)
    {
        // Counted before time moves, since the answer may already arrive while the seconds are
        // run.
        var before = Answers(world);
        world.Seconds(AdsAnalyticsComponent.ConfigRefreshSeconds);
        world.Until(() => Answers(world) > before, "the refresh is answered");
    }

    [Fact]
    public void TheServersConfigurationReplacesTheBannerModeAndAnInvalidAnswerLeavesTheOneInForce()
    {
        // Declared before the world and so disposed after it: the server outlives the facade that
        // asks it.
        using var server = new LoopbackServer();
        server.Answer(FacadeWorld.Config);
        using var world = new FacadeWorld(configServer: server.Address);
        world.Started();
        world.Until(() => Answers(world) == 1, "the first answer");
        Assert.True(world.Ads.IsUpdateConfig);
        Assert.Contains("Debug:0", world.Log.Lines);
        Assert.DoesNotContain("Debug:0", world.Log.Errors);
        var plain = world.Ads.bannerad!;
        world.Frames(3);
        var plainView = plain.ad!;

        server.Answer(FacadeWorld.Config.Replace("\"bannerMode\":0", "\"bannerMode\":1", StringComparison.Ordinal));
        NextRefresh(world);
        Assert.Null(world.Ads.bannerad);
        Assert.True(plainView.IsDestroyed);
        var auto = world.Ads.autobannerad!;
        Assert.Equal("auto-1", auto.adId);
        world.Frames(3);
        Assert.Equal("auto-1", auto.ad!.AdUnitId);
        Assert.Single(world.Network!.BannerStrips);

        // The JSON is cut off before its two closing braces. It names mode 0, so if the part that
        // can be read were applied, the plain banner would come back.
        server.Answer("{\"fea\":{\"bannerMode\":0");
        NextRefresh(world);
        Assert.Equal(1, world.Ads.root!.fea.bannerMode);
        Assert.Same(auto, world.Ads.autobannerad);
        Assert.Null(world.Ads.bannerad);
        Assert.Contains(world.Log.Errors, l => l.StartsWith("the remote configuration is not a configuration, the one in force stays", StringComparison.Ordinal));
    }

    [Fact]
    public void TheRefreshCountsGameTimeSoAPausedGameAsksNoMore()
    {
        using var server = new LoopbackServer();
        server.Answer(FacadeWorld.Config);
        using var world = new FacadeWorld(configServer: server.Address);
        world.Started();
        world.Until(() => Answers(world) == 1, "the first answer");
        var requests = server.Requests;

        Time.TimeScale = 0.00001f;
        // Sixty seconds are six refresh intervals, but at this scale only 0.0006 s of game time.
        // The sleep then gives a request already on its way time to be counted.
        world.Seconds(60);
        Thread.Sleep(50);
        Assert.Equal(requests, server.Requests);

        Time.TimeScale = 1;
        NextRefresh(world);
        // Exactly one more request: the intervals spent paused are not made up for afterwards.
        Assert.Equal(requests + 1, server.Requests);
    }
}
