using Wallwarden.Engine;

namespace Wallwarden.Framework;

/// <summary>
/// The registry of components: at most one instance per type, made and initialised on first
/// request. A component that wants per-frame calls is handed to <see cref="LifeCycleComponent"/>,
/// which must therefore be registered before it.
/// </summary>
public static class GameComponent
{
    private static readonly Dictionary<Type, BaseComponent> components = [];

    static GameComponent() => WorldResets.Join(Reset);

    /// <summary>The instance of T, made, registered and initialised first when there is none.</summary>
    public static T AddComponent<T>()
        where T : BaseComponent, new()
    {
        if (components.TryGetValue(typeof(T), out var existing)) return (T)existing;
        var component = new T();
        components[typeof(T)] = component;
        component.InIt();
        if (component is IUpdate update) LifeCycle<T>().AddUpdate(update);
        if (component is ILateUpdate lateUpdate) LifeCycle<T>().AddLateUpdate(lateUpdate);
        return component;
    }

    public static T? GetComponent<T>()
        where T : BaseComponent =>
        components.TryGetValue(typeof(T), out var component) ? (T)component : null;

    /// <summary>Ends and unregisters the instance of T, also from the per-frame lists.</summary>
    public static void RemoveComponent<T>()
        where T : BaseComponent
    {
        if (!components.Remove(typeof(T), out var component)) return;
        component.End();
        var lifeCycle = GetComponent<LifeCycleComponent>();
        if (component is IUpdate update) lifeCycle?.RemoveUpdate(update);
        if (component is ILateUpdate lateUpdate) lifeCycle?.RemoveLateUpdate(lateUpdate);
    }

    /// <summary>Forgets every component; a fresh run (or test) starts from an empty registry.</summary>
    internal static void Reset() => components.Clear();

    private static LifeCycleComponent LifeCycle<T>() =>
        GetComponent<LifeCycleComponent>()
        ?? throw new InvalidOperationException($"LifeCycleComponent must be added before {typeof(T).Name}, which wants per-frame calls");
}
