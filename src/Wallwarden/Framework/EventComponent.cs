namespace Wallwarden.Framework;

/// <summary>
/// The game's publish-and-subscribe channel, keyed by <see cref="EventID"/>. A raise calls every
/// listener of the id at once, in the order they were added. A listener of another arity or payload
/// type stops the raise with an invalid-cast failure, which goes back to the raiser.
/// </summary>
public sealed class EventComponent : BaseComponent
{
    private readonly Dictionary<int, List<IActionRun>> pairs = [];

    public void Add(int key, Action callback) => Listeners(key).Add(new EZAction(callback));

    public void Add<T>(int key, Action<T> callback) => Listeners(key).Add(new EZAction<T>(callback));

    public void Add<T, K>(int key, Action<T, K> callback) => Listeners(key).Add(new EZAction<T, K>(callback));

    public void Run(int key)
    {
        if (!pairs.TryGetValue(key, out var listeners)) return;
        foreach (var listener in listeners) ((EZAction)listener).Run();
    }

    public void Run<T>(int key, T t)
    {
        if (!pairs.TryGetValue(key, out var listeners)) return;
        foreach (var listener in listeners) ((EZAction<T>)listener).Run(t);
    }

    public void Run<T, K>(int key, T t, K k)
    {
        if (!pairs.TryGetValue(key, out var listeners)) return;
        foreach (var listener in listeners) ((EZAction<T, K>)listener).Run(t, k);
    }

    /// <summary>Drops every listener of the id.</summary>
    public void Remove(int key) => pairs.Remove(key);

    private List<IActionRun> Listeners(int key)
    {
        if (!pairs.TryGetValue(key, out var listeners))
        {
            listeners = [];
            pairs[key] = listeners;
        }
        return listeners;
    }
}
