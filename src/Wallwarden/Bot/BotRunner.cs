using Wallwarden.Engine;
using Wallwarden.Engine.Hosting;

namespace Wallwarden.Bot;

/// <summary>Lets the bot play on a headless host: the frames run as fast as they can, the bot's part before each.</summary>
public static class BotRunner
{
    /// <summary>
    /// Runs frames until the bot is finished, the game quits or <paramref name="maxFrames"/> have run
    /// (which counts as a failure of the bot).
    /// </summary>
    public static void Play(HeadlessHost host, BotPlayer bot, long maxFrames)
    {
        PlayFor(host, bot, maxFrames);
        if (!bot.IsFinished && !Application.QuitRequested) Log.Error($"bot: still playing after {maxFrames} frames");
    }

    /// <summary>
    /// As <see cref="Play"/>, and whenever an impatient bot asks for it the game is quit and
    /// started again (<see cref="BotRestart"/>); the host that runs at the end is returned.
    /// </summary>
    public static HeadlessHost PlayWithRestarts(HeadlessHost host, BotPlayer bot, long maxFrames)
    {
        long frame = 0;
        for (; frame < maxFrames && !bot.IsFinished && !Application.QuitRequested; frame++)
        {
            bot.BeforeFrame();
            if (bot.Impatience?.RestartDue != null)
            {
                host = BotRestart.Restart(host, out var mismatch);
                bot.Impatience.Restarted(mismatch);
                bot.OnRestarted();
            }
            host.RunFrames(1);
        }
        if (!bot.IsFinished && !Application.QuitRequested) Log.Error($"bot: still playing after {maxFrames} frames");
        bot.Impatience?.Stop();
        return host;
    }

    /// <summary>
    /// Runs up to <paramref name="frames"/> frames, fewer when the bot finishes or the game quits,
    /// and tells how many ran. The host waits for background work at the start of each frame, so
    /// the run plays alike on the same seed.
    /// </summary>
    public static long PlayFor(HeadlessHost host, BotPlayer bot, long frames)
    {
        long frame = 0;
        for (; frame < frames && !bot.IsFinished && !Application.QuitRequested; frame++)
        {
            bot.BeforeFrame();
            host.RunFrames(1);
        }
        return frame;
    }
}
