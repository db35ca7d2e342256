using Wallwarden.Ads;
using Wallwarden.Ads.Simulation;
using Wallwarden.Engine;
using Wallwarden.Engine.Hosting;

namespace Wallwarden.Bot;

/// <summary>
/// A run of the game that the bot plays, as the command line's "--bot" asks for: to the last level,
/// watching videos unless the simulated network never fills them, and at the end the report when a
/// file is named for it. With "--impatient" an impatient player plays to <see cref="ImpatientGoalLevel"/>
/// and the run fails when anything it tried did not answer.
/// </summary>
public sealed class BotSession(string? reportPath, int? maxFrames, bool impatient = false, int seed = GameRandom.DefaultSeed)
{
    public const int GoalLevel = 30;
    public const int ImpatientGoalLevel = 10;

    /// <summary>Frames a headless run may take without "--frames": twenty minutes of play a level.</summary>
    public const long DefaultMaxFrames = GoalLevel * 20L * 60 * 60;

    private bool quitAsked;

    public BotPlayer Player { get; } = new(impatient ? ImpatientGoalLevel : GoalLevel, VideosFill(), impatient ? new Impatience(seed) : null);

    /// <summary>The bot's part of a windowed frame; the window closes once it is done.</summary>
    public void BeforeFrame()
    {
        Player.BeforeFrame();
        if (!Player.IsFinished || quitAsked) return;
        quitAsked = true;
        Application.Quit();
    }

    /// <summary>Plays on the headless host; an impatient run restarts the game and gives back the host that runs at its end.</summary>
    public HeadlessHost Play(HeadlessHost host)
    {
        var frames = maxFrames ?? DefaultMaxFrames;
        if (Player.Impatience != null) return BotRunner.PlayWithRestarts(host, Player, frames);
        BotRunner.Play(host, Player, frames);
        return host;
    }

    /// <summary>Writes the report and tells whether the bot reached its goal (an impatient one, with nothing unanswered).</summary>
    public bool Finish()
    {
        var goal = Player.GoalLevel;
        var reached = Player is { IsFinished: true, Failure: null };
        Log.Say(reached ? $"bot: played to level {goal}" : "bot: did not reach level " + goal);
        if (Player.Impatience is { } impatience)
        {
            Log.Say($"bot: {impatience.Faults.Count} faults, {impatience.VideosCut} videos closed early, the game restarted during: {string.Join(", ", impatience.VisitsRestarted)}");
            reached &= impatience.Faults.Count == 0;
        }
        var written = WriteReport();
        return reached && written;
    }

    /// <summary>The report, when one is asked for; a failure to write it (the disk filled during the run) fails the run.</summary>
    private bool WriteReport()
    {
        if (reportPath == null || Player.Journal == null) return true;
        try
        {
            BotReport.Write(Player.Journal, reportPath);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"bot: the report cannot be written to {reportPath}: {e.Message}");
            return false;
        }
    }

    private static bool VideosFill() => StandInSettings.Ads is { Offline: false } ads && ads.FillRateOf(AdFormat.Rewarded) > 0;
}
