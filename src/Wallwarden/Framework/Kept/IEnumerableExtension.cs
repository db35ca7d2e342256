namespace Wallwarden.Framework;

/// <summary>Runs an action on every element of a sequence.</summary>
/// <remarks>Kept for the game's interface: nothing in the game calls it.</remarks>
public static class IEnumerableExtension
{
    /// <summary>Calls <paramref name="callback"/> on every element in order and returns the same sequence.</summary>
    public static IEnumerable<T> RunMethod<T>(this IEnumerable<T> sequence, Action<T> callback)
    {
        foreach (var item in sequence) callback(item);
        return sequence;
    }
}
