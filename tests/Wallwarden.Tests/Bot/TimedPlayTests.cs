using Wallwarden.Ads;
using Wallwarden.Ads.Simulation;
using Wallwarden.Bot;
using Wallwarden.Engine;
using Wallwarden.Tests.Support;

namespace Wallwarden.Tests.Bot;

/// <summary>
/// A bot given a time to play for (a soak) does not stop at its goal: it goes on winning levels
/// until the time is up, then quits the game, and the run counts as a good one.
/// </summary>
public sealed class TimedPlayTests
{
    private const int FrameLimit = 60 * 60 * 20;
    private static readonly TimeSpan SessionTimeLimit = TimeSpan.FromSeconds(30);

    [Fact]
    public void A_bot_that_plays_on_wins_levels_past_its_goal()
    {
        using var game = new GameFixture(beforeStart: () => StandInSettings.Ads.SetFillRate(AdFormat.Rewarded, 0));
        var bot = new BotPlayer(goalLevel: 1, videos: false, playOn: true);

        for (var frame = 0; frame < FrameLimit && bot.Journal?.HighestWon is not >= 3; frame++)
        {
            bot.BeforeFrame();
            game.Host.RunFrames(1);
        }

        Assert.Empty(game.Log.Errors);
        Assert.Equal(3, bot.Journal!.HighestWon);
        Assert.True(bot.GoalReached);
        Assert.False(bot.IsFinished, bot.Failure);
    }

    [Fact]
    public void A_timed_session_quits_when_its_time_is_up_and_ends_well()
    {
        using var game = new GameFixture();
        var session = new BotSession(reportPath: null, maxFrames: null, playFor: TimeSpan.FromSeconds(1));
        var watch = System.Diagnostics.Stopwatch.StartNew();

        // The session's time is wall time, which a fast build runs through in far more frames than a
        // slow one: the wait is bounded by time too.
        while (!Application.QuitRequested && watch.Elapsed < SessionTimeLimit)
        {
            session.BeforeFrame();
            game.Host.RunFrames(1);
        }

        Assert.True(Application.QuitRequested, "the session did not quit");
        Assert.InRange(watch.Elapsed.TotalSeconds, 1, SessionTimeLimit.TotalSeconds);
        Assert.False(session.Player.IsFinished);
        Assert.True(session.Finish());
        // A loaded machine may be well past the second by the frame that notices it.
        var said = Assert.Single(game.Log.Lines, l => l.Contains("bot: played for ", StringComparison.Ordinal));
        var seconds = int.Parse(System.Text.RegularExpressions.Regex.Match(said, @"played for (\d+) s").Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(seconds, 1, watch.Elapsed.TotalSeconds + 1);
    }
}
