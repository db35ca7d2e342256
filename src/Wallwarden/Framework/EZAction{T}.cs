namespace Wallwarden.Framework;

/// <summary>A listener taking one argument.</summary>
public sealed class EZAction<T>(Action<T> callback) : IActionRun
{
    public void Run(T t) => callback(t);
}
