namespace Wallwarden.Framework;

/// <summary>Lets a fresh run (or test) forget the instances of every <see cref="Singleton{T}"/> made so far.</summary>
internal static class SingletonReset
{
    private static readonly List<Action> Resets = [];

    public static void Add(Action reset) => Resets.Add(reset);

    public static void ForgetAll()
    {
        foreach (var reset in Resets) reset();
    }
}
