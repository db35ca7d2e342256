namespace Wallwarden.Engine.Tweening;

/// <summary>A tween that reads its start value from a property when it first plays and writes the property every frame.</summary>
internal abstract class PropertyTween<T> : Tween where T : struct
{
    private object? getter;
    private object? setter;
    private Func<object?, object, T>? read;
    private Action<object?, object, T>? write;

    protected T StartValue { get; private set; }

    internal void Bind(object getter, object setter, Func<object?, object, T> read, Action<object?, object, T> write)
    {
        this.getter = getter;
        this.setter = setter;
        this.read = read;
        this.write = write;
    }

    /// <summary>The value at <paramref name="fraction"/> of the loop, <paramref name="eased"/> being the fraction after the ease.</summary>
    protected abstract T Evaluate(float fraction, float eased);

    private protected override void Startup() => StartValue = read!(Target, getter!);

    private protected override void Render(float fraction, int loop) => write!(Target, setter!, Evaluate(fraction, Eased(fraction)));

    private protected void ClearProperty()
    {
        ClearTween();
        getter = setter = null;
        read = null;
        write = null;
        StartValue = default;
    }
}
