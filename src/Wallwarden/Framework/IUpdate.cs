namespace Wallwarden.Framework;

/// <summary>Called every frame by <see cref="LifeCycleComponent"/>.</summary>
public interface IUpdate
{
    void Update();
}
