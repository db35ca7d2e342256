namespace Wallwarden.Engine.Tweening;

/// <summary>Moves a value from where it stands when the tween first plays to a fixed end value.</summary>
internal sealed class ValueTween<T> : PropertyTween<T> where T : struct
{
    private T end;

    internal static ValueTween<T> Create(
        object? target, object getter, object setter,
        Func<object?, object, T> read, Action<object?, object, T> write, T end, float duration)
    {
        var tween = TweenPool<ValueTween<T>>.Take();
        tween.end = end;
        tween.Bind(getter, setter, read, write);
        tween.Activate(target, duration, Ease.OutQuad);
        return tween;
    }

    internal override void Recycle()
    {
        ClearProperty();
        end = default;
        TweenPool<ValueTween<T>>.Return(this);
    }

    protected override T Evaluate(float fraction, float eased) => ValueMath<T>.Lerp(StartValue, end, eased);
}
