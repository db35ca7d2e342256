using System.Runtime.CompilerServices;

namespace Wallwarden.Engine.Assets;

/// <summary>
/// Templates are builder functions registered under their path ("UIPrefab/UIGamePanel"). Making an
/// instance runs the builder inside a construction block, so the behaviours it adds wake up only
/// after it has set their fields, and after the new object was placed under its parent. A builder
/// may take the parent and build straight under it, or build a root that is then moved there.
/// Registering a path again replaces its builder. <see cref="Runtime.Reset"/> forgets them all.
/// </summary>
public static class Templates
{
    private static readonly Dictionary<string, Template> ByPath = [];
    private static readonly ConditionalWeakTable<SceneObject, Template> Origins = [];

    public static void Register(string path, Func<SceneObject> builder) => Register(path, _ => builder());

    public static void Register(string path, Func<RectTransform?, SceneObject> builder) =>
        ByPath[path] = new Template(path, builder);

    public static bool IsRegistered(string path) => ByPath.ContainsKey(path);

    /// <summary>The template at <paramref name="path"/>, or null.</summary>
    public static Template? Find(string path) => ByPath.GetValueOrDefault(path);

    /// <summary>
    /// A new instance of the template at <paramref name="path"/>, made the last child of <paramref name="parent"/> (a root when null).
    /// </summary>
    public static SceneObject Instantiate(string path, RectTransform? parent = null) =>
        Instantiate(Find(path) ?? throw new InvalidOperationException($"no template at '{path}'"), parent);

    public static SceneObject Instantiate(Template template, RectTransform? parent = null)
    {
        using (Runtime.BeginConstruction())
        {
            var root = template.Build(parent);
            if (root.Transform.Parent != parent) root.Transform.SetParent(parent, false);
            Origins.AddOrUpdate(root, template);
            return root;
        }
    }

    /// <summary>The template an object was made from, when it is the root of an instance.</summary>
    internal static Template? OriginOf(SceneObject instance) => Origins.TryGetValue(instance, out var t) ? t : null;

    internal static void Reset()
    {
        ByPath.Clear();
        Origins.Clear();
    }
}
