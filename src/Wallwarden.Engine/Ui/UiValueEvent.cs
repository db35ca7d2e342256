namespace Wallwarden.Engine.Ui;

/// <summary>
/// A widget's event that carries a value (the new state of a toggle, a slider, a text); it behaves
/// as <see cref="UiEvent"/> does.
/// </summary>
public sealed class UiValueEvent<T>
{
    private readonly List<Action<T>> listeners = [];
    private Action<T>[] snapshot = [];
    private bool changed;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener)
    {
        listeners.Add(listener);
        changed = true;
    }

    public void RemoveListener(Action<T> listener) => changed |= listeners.Remove(listener);

    public void RemoveAllListeners()
    {
        listeners.Clear();
        changed = true;
    }

    public void Invoke(T value)
    {
        if (changed)
        {
            snapshot = [.. listeners];
            changed = false;
        }
        foreach (var listener in snapshot)
        {
            try
            {
                listener(value);
            }
            catch (Exception e)
            {
                Log.Exception("a widget listener failed", e);
            }
        }
    }
}
