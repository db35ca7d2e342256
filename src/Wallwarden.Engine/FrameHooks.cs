using System.Reflection;

namespace Wallwarden.Engine;

/// <summary>
/// Which per-frame hooks a behaviour class overrides, found once per class: the frame calls
/// <see cref="Behaviour.Update"/> and <see cref="Behaviour.LateUpdate"/> only where they do something.
/// </summary>
internal readonly record struct FrameHooks(bool Update, bool LateUpdate)
{
    private static readonly Dictionary<Type, FrameHooks> ByType = [];

    public static FrameHooks Of(Type type)
    {
        if (ByType.TryGetValue(type, out var hooks)) return hooks;
        hooks = new FrameHooks(Overrides(type, nameof(Behaviour.Update)), Overrides(type, nameof(Behaviour.LateUpdate)));
        ByType[type] = hooks;
        return hooks;
    }

    private static bool Overrides(Type type, string hook)
    {
        var method = type.GetMethod(hook, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return method != null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour);
    }
}
