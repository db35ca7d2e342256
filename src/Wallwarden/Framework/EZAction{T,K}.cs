namespace Wallwarden.Framework;

/// <summary>A listener taking two arguments.</summary>
public sealed class EZAction<T, K>(Action<T, K> callback) : IActionRun
{
    public void Run(T t, K k) => callback(t, k);
}
