namespace Wallwarden.Engine.Tweening;

/// <summary>The free tweens of one kind, reused so that starting a tween allocates nothing once warm.</summary>
internal static class TweenPool<T> where T : Tween, new()
{
    private static readonly Stack<T> Free = new();

    public static T Take() => Free.Count > 0 ? Free.Pop() : new T();

    public static void Return(T tween) => Free.Push(tween);
}
