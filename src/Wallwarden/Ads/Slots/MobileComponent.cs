using Wallwarden.Ads.Configuration;

namespace Wallwarden.Ads.Slots;

/// <summary>
/// The registry of the ad slot controllers, one per controller class, and the driver of their
/// timers. Registration is locked so that it is safe from any thread; the game uses it from the
/// main thread only.
/// </summary>
public static class MobileComponent
{
    private static readonly object Gate = new();
    private static readonly Dictionary<Type, BaseMobile> Components = [];
    private static BaseMobile[] running = [];

    /// <summary>The registered T.</summary>
    /// <remarks>A new one is created, started with the section and the receiver, and registered first if there is none.</remarks>
    public static T AddComponent<T>(AdCommon? section, IAdEvent? receiver) where T : BaseMobile, new()
    {
        lock (Gate)
        {
            if (Components.TryGetValue(typeof(T), out var existing)) return (T)existing;
        }
        var created = new T();
        created.InIt(section, receiver);
        lock (Gate)
        {
            Components[typeof(T)] = created;
            running = [.. Components.Values];
        }
        return created;
    }

    public static T? GetComponent<T>() where T : BaseMobile
    {
        lock (Gate) return Components.TryGetValue(typeof(T), out var found) ? (T)found : null;
    }

    public static void RemoveComponent<T>() where T : BaseMobile
    {
        lock (Gate)
        {
            if (Components.Remove(typeof(T))) running = [.. Components.Values];
        }
    }

    /// <summary>Runs every registered controller's timer.</summary>
    public static void OnUpdate()
    {
        foreach (var controller in running) controller.OnUpdate();
    }

    /// <summary>Forgets every controller (a fresh start of the game in the same process).</summary>
    internal static void Clear()
    {
        lock (Gate)
        {
            Components.Clear();
            running = [];
        }
    }
}
