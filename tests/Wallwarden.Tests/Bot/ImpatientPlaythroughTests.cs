using Wallwarden.Ads;
using Wallwarden.Ads.Analytics;
using Wallwarden.Ads.Simulation;
using Wallwarden.Bot;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Framework;
using Wallwarden.Tests.Support;

namespace Wallwarden.Tests.Bot;

/// <summary>
/// An impatient player plays a new game to level 10: every video is closed before its end, half
/// the videos asked for are not filled, the sound goes off before a battle and on during the next,
/// every screen of the battle panel is opened mid-battle, and the game is quit and started again
/// during each guided visit. Every tap must be answered, every screen must keep a way out, every
/// result must pay once and every restart must read back the progress it quit with.
/// </summary>
public sealed class ImpatientPlaythroughTests
{
    private const long FrameLimit = BotSession.ImpatientGoalLevel * 10L * 60 * 60;

    [Fact]
    public void AnImpatientPlayerReachesLevelTenWithEveryTapAnsweredAndNothingPaidTwice()
    {
        using var folder = new TempFolder();
        using var game = new GameFixture(beforeStart: () => StandInSettings.Ads.SetFillRate(AdFormat.Rewarded, 0.5f), dataPath: folder.Path);
        var impatience = new Impatience(seed: 3);
        var bot = new BotPlayer(BotSession.ImpatientGoalLevel, videos: true, impatience);

        using var last = BotRunner.PlayWithRestarts(game.Host, bot, FrameLimit);

        Assert.Empty(impatience.Faults);
        Assert.True(bot.IsFinished, bot.Failure ?? "the bot did not finish");
        Assert.Empty(game.Log.Errors);
        Assert.Equal(Enumerable.Range(1, BotSession.ImpatientGoalLevel), bot.Journal!.Levels.Where(r => r.Wins > 0).Select(r => r.Level));
        string[] visits = [Impatience.GuideVisit, Impatience.SlotVisit, Impatience.WarehouseVisit];
        Assert.Equal(visits.Order(StringComparer.Ordinal), impatience.VisitsRestarted.Order(StringComparer.Ordinal));
        Assert.True(impatience.VideosCut > 0);
        foreach (var move in new[] { "close video early", "switch sound", "open slot machine mid-battle", "open warehouse mid-battle", "open settings mid-battle" })
            Assert.True(bot.MovesMade.GetValueOrDefault(move) > 0, move);
        // No video was watched to its end, so none paid.
        var events = SharedFile.ReadAllLines(Path.Combine(Application.PersistentDataPath, AnalyticsService.FileName));
        Assert.DoesNotContain(events, e => e.StartsWith("{\"name\":\"GetReward\"", StringComparison.Ordinal));
        Assert.Null(SimulatedAdNetwork.Current?.Overlay);
        var live = GameEntity.Data.mDataGame;
        // The last frame's save may still be on its way to the disk, as a quit would wait for it.
        GameEntity.Data.Flush();
        var saved = new StandaloneSaveManager(Application.PersistentDataPath).BinaryDeserialize(DataConfig.Game_Data)!;
        Assert.Equal((live.Level, live.Gold, live.CurrencyMoney), (saved.Level, saved.Gold, saved.CurrencyMoney));
        Assert.Equal(live.GridPackage, saved.GridPackage);
        Assert.Equal(live.EquipPackage, saved.EquipPackage);
    }
}
