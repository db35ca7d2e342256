/*
 * Runs the whole game from its bootstrap to the game scene and checks that analytics and ads come
 * up along the way, or that the game does without them. GameFixture owns the host; the tests
 * advance it and then look at the static GameEntity, the log and the analytics file.
 */
using System.Text.Json;
using Wallwarden.Ads;
using Wallwarden.Ads.Analytics;
using Wallwarden.Ads.Simulation;
using Wallwarden.Engine;
using Wallwarden.Framework;
using Wallwarden.Tests.Support;

namespace Wallwarden.Tests.Ads;

public sealed class AdsStartTests
{
    /// <summary>
    /// Takes the file as one JSON object per line and returns the names in the order written; a
    /// line without a name throws.
    /// </summary>
    private static List<string> EventNames() =>
        [.. SharedFile.ReadAllLines(Path.Combine(Application.PersistentDataPath, AnalyticsService.FileName))
            .Select(line => JsonDocument.Parse(line).RootElement.GetProperty("name").GetString()!)];

    [Fact]
    public void FromTheBootstrapToTheGameSceneWithTheAdsRunningAndTheSwitchInAnalytics()
    {
        using var game = new GameFixture();
        game.RunUntilGameScene();
        // The configuration is read off the main thread: give it real time.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        // Frames alone pass too quickly for the reading thread, hence the sleep. Reaching the
        // deadline raises no error here; the assertions below then fail.
        while (!GameEntity.Ads.IsUpdateAd && DateTime.UtcNow < deadline)
        {
            game.Host.RunFrames(1);
            Thread.Sleep(1);
        }
        game.Host.RunFrames(60);

        Assert.Equal(SceneType.ST_GAME, GameEntity.Scene.CurScene);
        var names = EventNames();
        Assert.True(names.IndexOf("loadgame") < names.IndexOf("intergame"), string.Join(", ", names));
        Assert.Contains("BCacheReq", names);
        Assert.Equal([1, 2], GameEntity.Ads.root!.fea.interactionLoca);
        Assert.NotNull(GameEntity.Ads.bannerad);
    }

    [Fact]
    public void WithAnalyticsUnavailableTheGameSceneStillLoadsWithoutAds()
    {
        // The setting has to be in place before the game starts, since the start is when analytics
        // are checked.
        using var game = new GameFixture(beforeStart: () => StandInSettings.Analytics = AnalyticsSettings.Parse("unavailable"));
        game.RunUntilGameScene();
        game.Host.RunFrames(60);

        Assert.Equal(SceneType.ST_GAME, GameEntity.Scene.CurScene);
        // The ads wait for analytics, so the network was never started either.
        Assert.Null(SimulatedAdNetwork.Current);
        Assert.False(File.Exists(Path.Combine(Application.PersistentDataPath, AnalyticsService.FileName)));
        Assert.Contains(game.Log.Lines, l => l.StartsWith("analytics are not available", StringComparison.Ordinal));
    }
}
