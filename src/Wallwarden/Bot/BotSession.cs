using Wallwarden.Ads;
using Wallwarden.Ads.Simulation;
using Wallwarden.Engine;
using Wallwarden.Engine.Hosting;

namespace Wallwarden.Bot;

/// <summary>
/// A run of the game that the bot plays, as the command line's "--bot" asks for: to the last level,
/// watching videos unless the simulated network never fills them, and at the end the report when a
/// file is named for it. With "--impatient" an impatient player plays to <see cref="ImpatientGoalLevel"/>
/// and the run fails when anything it tried did not answer. Given a time to play for ("--bot-seconds"),
/// the bot plays on past the goal (the last level again and again) until that much wall time has
/// passed since its first frame, and the run ends well unless the bot gave up.
/// </summary>
public sealed class BotSession(string? reportPath, int? maxFrames, bool impatient = false, int seed = GameRandom.DefaultSeed, TimeSpan? playFor = null)
{
    public const int GoalLevel = 30;
    public const int ImpatientGoalLevel = 10;

    /// <summary>Frames a headless run may take without "--frames": twenty minutes of play a level.</summary>
    public const long DefaultMaxFrames = GoalLevel * 20L * 60 * 60;

    /// <summary>How often a timed run tells how far it is and how large the managed heap stands.</summary>
    public static readonly TimeSpan ProgressEvery = TimeSpan.FromSeconds(30);

    private readonly System.Diagnostics.Stopwatch played = new();
    private bool quitAsked;
    private TimeSpan nextProgress = ProgressEvery;

    public BotPlayer Player { get; } = new(impatient ? ImpatientGoalLevel : GoalLevel, VideosFill(), impatient ? new Impatience(seed) : null, playOn: playFor != null);

    /// <summary>The bot's part of a windowed frame; the window closes once it is done or its time is up.</summary>
    public void BeforeFrame()
    {
        played.Start();
        Player.BeforeFrame();
        if (playFor != null && played.Elapsed >= nextProgress) SayProgress();
        if (quitAsked || !(Player.IsFinished || TimeUp)) return;
        quitAsked = true;
        if (TimeUp) Log.Say($"bot: played for {played.Elapsed.TotalSeconds:F0} s, to level {Player.Journal?.HighestWon ?? 0}");
        Application.Quit();
    }

    private bool TimeUp => played.Elapsed >= playFor;

    /// <summary>
    /// The line a soak reads beside the process's resident memory: the managed
    /// heap's live and dead objects, all it has allocated and its collections.
    /// </summary>
    private void SayProgress()
    {
        nextProgress += ProgressEvery;
        const double mb = 1024.0 * 1024;
        Log.Say($"bot: {played.Elapsed.TotalSeconds:F0} s played, level {Player.Journal?.HighestWon ?? 0} won; managed heap {GC.GetTotalMemory(false) / mb:F1} MB, {GC.GetTotalAllocatedBytes() / mb:F1} MB allocated in all, {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)} collections");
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
        var reached = playFor == null ? Player is { IsFinished: true, Failure: null } : Player.Failure == null && TimeUp;
        if (playFor == null) Log.Say(reached ? $"bot: played to level {goal}" : "bot: did not reach level " + goal);
        else if (!reached) Log.Say($"bot: stopped after {played.Elapsed.TotalSeconds:F0} s of the {playFor.Value.TotalSeconds:F0} asked for");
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
