using Wallwarden.Ads;
using Wallwarden.Bot;
using Wallwarden.Engine;
using Wallwarden.Tests.Support;

namespace Wallwarden.Tests.Reliability;

/// <summary>
/// Two headless runs on the same seeds play frame for frame alike: the bot plays a new game to level
/// four twice (videos on, so the ads' configuration read, which runs on the thread pool, decides
/// when the first video is at hand), and every log line comes at the same frame in both. The data
/// folder, the one thing that differs, is written out as "DATA".
/// </summary>
public class SameSeedTests
{
    private const int GoalLevel = 4;
    private const int AdsSeed = 11;

    [Fact]
    public void TwoRunsOnTheSameSeedLogTheSameLinesAtTheSameFrames()
    {
        var first = Play();
        var second = Play();

        Assert.Contains(first, line => line.Contains($"bot: level {GoalLevel} won", StringComparison.Ordinal));
        Assert.Contains(first, line => line.Contains("广告SDK初始化成功!", StringComparison.Ordinal));
        Assert.Equal(first.Count, second.Count);
        for (var i = 0; i < first.Count; i++) Assert.Equal(first[i], second[i]);
    }

    /// <summary>Every line of one run, as "frame: line".</summary>
    private static List<string> Play()
    {
        var lines = new List<string>();
        void Note(bool isError, string line) => lines.Add($"{Time.FrameCount}: {line.Replace(Application.PersistentDataPath, "DATA", StringComparison.Ordinal)}");
        Log.Written += Note;
        try
        {
            using var game = new GameFixture(beforeStart: () => StandInSettings.Ads.Seed = AdsSeed);
            var bot = new BotPlayer(GoalLevel, videos: true);
            BotRunner.Play(game.Host, bot, GoalLevel * 10L * 60 * 60);
            Assert.True(bot is { IsFinished: true, Failure: null }, bot.Failure ?? "the bot did not finish");
        }
        finally
        {
            Log.Written -= Note;
        }
        return lines;
    }
}
