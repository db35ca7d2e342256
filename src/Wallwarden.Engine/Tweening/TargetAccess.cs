namespace Wallwarden.Engine.Tweening;

/// <summary>
/// Reads and writes a tweened value of a target through accessors that take the target, so that
/// static lambdas serve every tween of a kind and nothing is allocated per tween.
/// </summary>
internal static class TargetAccess<TTarget, T> where TTarget : class
{
    public static readonly Func<object?, object, T> Read = static (target, getter) => ((Func<TTarget, T>)getter)((TTarget)target!);
    public static readonly Action<object?, object, T> Write = static (target, setter, value) => ((Action<TTarget, T>)setter)((TTarget)target!, value);
}
