namespace Wallwarden.Engine.Tweening;

/// <summary>Reads and writes a tweened value through a getter and a setter delegate given by the caller.</summary>
internal static class DelegateAccess<T>
{
    public static readonly Func<object?, object, T> Read = static (_, getter) => ((Func<T>)getter)();
    public static readonly Action<object?, object, T> Write = static (_, setter, value) => ((Action<T>)setter)(value);
}
