using Wallwarden.Engine;

namespace Wallwarden.Framework;

/// <summary>Lookups on scene objects.</summary>
public static class SceneObjectExtension
{
    /// <summary>
    /// The object named <paramref name="name"/> among <paramref name="go"/> and its active
    /// descendants. Used for the fixed parts of the UI root, so a missing name is a fault of the scene.
    /// </summary>
    public static SceneObject FindObj(this SceneObject go, string name) =>
        go.Transform.FindObj(name)?.SceneObject
        ?? throw new InvalidOperationException($"'{go.Name}' has no active object named '{name}'");

    /// <summary>The T on <paramref name="go"/>, added first when it has none.</summary>
    public static T Get<T>(this SceneObject go)
        where T : Behaviour, new() =>
        go.GetComponent<T>() ?? go.AddComponent<T>();
}
