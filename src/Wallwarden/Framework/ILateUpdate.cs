namespace Wallwarden.Framework;

/// <summary>Called every frame after all updates, by <see cref="LifeCycleComponent"/>.</summary>
public interface ILateUpdate
{
    void LateUpdate();
}
