namespace Wallwarden.Engine;

/// <summary>
/// The process-wide statics outside the engine's own world (a game's services, singletons, pause
/// and run values) join here when they are first used, each with its own reset, and
/// <see cref="Runtime.Reset"/> runs every one after the engine's: a static added later is reset
/// because it joined when it was made, not because someone remembered it in a list. A static that
/// was never used has nothing to forget and never joins. Joining is safe from any thread.
/// </summary>
public static class WorldResets
{
    private static readonly List<Action> Joined = [];
    private static readonly Lock Gate = new();

    public static void Join(Action reset)
    {
        lock (Gate) Joined.Add(reset);
    }

    internal static void RunAll()
    {
        Action[] resets;
        lock (Gate) resets = [.. Joined];
        foreach (var reset in resets) reset();
    }
}
