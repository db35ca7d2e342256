namespace Wallwarden.Framework;

/// <summary>A listener without arguments.</summary>
public sealed class EZAction(Action callback) : IActionRun
{
    public void Run() => callback();
}
