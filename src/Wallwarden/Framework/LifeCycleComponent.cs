namespace Wallwarden.Framework;

/// <summary>
/// Gives plain objects the engine's per-frame and quit calls. Each list holds at most one object per
/// concrete class: the first registered stays, and removing any object of a class drops the entry.
/// A failure in one object ends that dispatch; the bootstrap's caller logs it.
/// </summary>
public sealed class LifeCycleComponent : BaseComponent
{
    private readonly Dictionary<Type, IUpdate> updates = [];
    private readonly Dictionary<Type, ILateUpdate> lateUpdates = [];
    private readonly Dictionary<Type, IOnApplicationQuit> onApplicationQuits = [];

    public void AddUpdate<T>(T component) where T : IUpdate => updates.TryAdd(component.GetType(), component);

    public void AddLateUpdate<T>(T component) where T : ILateUpdate => lateUpdates.TryAdd(component.GetType(), component);

    public void AddOnApplicationQuit<T>(T component) where T : IOnApplicationQuit =>
        onApplicationQuits.TryAdd(component.GetType(), component);

    public void RemoveUpdate<T>(T component) where T : IUpdate => updates.Remove(component.GetType());

    public void RemoveLateUpdate<T>(T component) where T : ILateUpdate => lateUpdates.Remove(component.GetType());

    public void RemoveOnApplicationQuit<T>(T component) where T : IOnApplicationQuit =>
        onApplicationQuits.Remove(component.GetType());

    public void Update()
    {
        foreach (var component in updates.Values) component.Update();
    }

    public void LateUpdate()
    {
        foreach (var component in lateUpdates.Values) component.LateUpdate();
    }

    public void OnApplicationQuit()
    {
        foreach (var component in onApplicationQuits.Values) component.OnApplicationQuit();
    }
}
