using Wallwarden.Engine;
using Wallwarden.Engine.Hosting;

namespace Wallwarden.Bot;

/// <summary>Lets the bot play on a headless host: the frames run as fast as they can, the bot's part before each.</summary>
public static class BotRunner
{
    /// <summary>
    /// Runs frames until the bot is finished, the game quits or <paramref name="maxFrames"/> have run
    /// (which counts as a failure of the bot). Until the game scene stands, each frame also gives
    /// background work (the analytics check, file reads) a moment, as the headless host never waits.
    /// </summary>
    public static void Play(HeadlessHost host, BotPlayer bot, long maxFrames)
    {
        for (long frame = 0; !bot.IsFinished && !Application.QuitRequested; frame++)
        {
            if (frame >= maxFrames)
            {
                Log.Error($"bot: still playing after {maxFrames} frames");
                return;
            }
            if (bot.Journal == null) Thread.Sleep(1);
            bot.BeforeFrame();
            host.RunFrames(1);
        }
    }
}
