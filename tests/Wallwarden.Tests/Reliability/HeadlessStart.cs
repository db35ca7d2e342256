using Wallwarden.Engine;
using Wallwarden.Engine.Assets;
using Wallwarden.Tests.Support;

namespace Wallwarden.Tests.Reliability;

/// <summary>
/// A whole start of the game on the headless host, up to the game scene and some seconds past it
/// (two by default; the first battle is called one second in), with files put in place before the
/// bootstrap reads them. What went wrong is a text in <see cref="Failure"/>; a frame that throws counts as well.
/// </summary>
public sealed class HeadlessStart
{
    private HeadlessStart(List<string> lines, List<string> errors, string? failure, string? stopped)
    {
        Lines = lines;
        Errors = errors;
        Failure = failure;
        Stopped = stopped;
    }

    public List<string> Lines { get; }
    public List<string> Errors { get; }

    /// <summary>Null when the game reached its game scene and ran on, or stopped its start on purpose; else what stopped it.</summary>
    public string? Failure { get; }

    /// <summary>The one message of a start that stopped on a shipped table it cannot run without; null when it went on.</summary>
    public string? Stopped { get; }

    /// <summary>Error lines that carry a stack: a call chain that ended in an exception the engine caught.</summary>
    public IEnumerable<string> CaughtExceptions => Errors.Where(e => e.Contains("\n   at ", StringComparison.Ordinal));

    /// <summary>Starts the game.</summary>
    /// <remarks><paramref name="prepare"/> gets the new data folder, <paramref name="assetRoot"/> replaces the shipped assets.</remarks>
    public static HeadlessStart Run(Action<string>? prepare = null, string? assetRoot = null, float secondsPastGameScene = 2)
    {
        using var game = new GameFixture(beforeStart: () =>
        {
            if (assetRoot != null) Assets.Root = assetRoot;
            prepare?.Invoke(Application.PersistentDataPath);
        });
        if (Application.Failure is { } stopped) return new HeadlessStart([.. game.Log.Lines], [.. game.Log.Errors], null, stopped);
        string? failure = null;
        try
        {
            game.RunUntilGameScene();
            game.Host.RunSeconds(secondsPastGameScene);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            failure = e.GetType().Name + ": " + e.Message + " LAST " + string.Join(" // ", game.Log.Lines.TakeLast(8));
        }
        return new HeadlessStart([.. game.Log.Lines], [.. game.Log.Errors], failure, null);
    }
}
