namespace Wallwarden.Engine.Desktop;

/// <summary>What the process settles about itself first thing in <c>Main</c>, before any thread of the game's own starts.</summary>
public static class ProcessStart
{
    public static void Prepare() => NativeHeap.LimitArenas();
}
