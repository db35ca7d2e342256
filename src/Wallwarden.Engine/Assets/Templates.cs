namespace Wallwarden.Engine.Assets;

/// <summary>
/// Templates are builder functions registered under their path ("UIPrefab/UIGamePanel"). Making an
/// instance runs the builder inside a construction block, so the behaviours it adds wake up only
/// after it has set their fields, and after the new object was placed under its parent.
/// Registering a path again replaces its builder.
/// </summary>
public static class Templates
{
    private static readonly Dictionary<string, Func<SceneObject>> Builders = [];

    public static void Register(string path, Func<SceneObject> builder) => Builders[path] = builder;

    public static bool IsRegistered(string path) => Builders.ContainsKey(path);

    /// <summary>A new instance of the template at <paramref name="path"/>, made the last child of <paramref name="parent"/> (a root when null).</summary>
    public static SceneObject Instantiate(string path, RectTransform? parent = null)
    {
        if (!Builders.TryGetValue(path, out var builder)) throw new InvalidOperationException($"no template at '{path}'");
        using (Runtime.BeginConstruction())
        {
            var root = builder();
            if (parent != null) root.Transform.SetParent(parent, false);
            return root;
        }
    }
}
