namespace Wallwarden.Framework;

/// <summary>Called once when the application quits, by <see cref="LifeCycleComponent"/>.</summary>
public interface IOnApplicationQuit
{
    void OnApplicationQuit();
}
