namespace Wallwarden.Bot;

/// <summary>
/// One thing a player does on one screen: a precondition read from what the game shows, and the
/// gestures that do it. The bot tries its moves in order and makes the first that is ready, so a
/// new screen brings new moves rather than new branches.
/// </summary>
public abstract class BotMove
{
    /// <summary>What the move does, for the log.</summary>
    public abstract string Name { get; }

    /// <summary>True when the move can be made now.</summary>
    public abstract bool IsReady(BotPlayer bot);

    /// <summary>The frames of the move; only asked for right after <see cref="IsReady"/> said yes.</summary>
    public abstract IEnumerable<bool> Act(BotPlayer bot);
}
