namespace Wallwarden.Engine;

/// <summary>A named set of root objects; scenes are built by registered builders and may be stacked.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = [];

    internal Scene(string name) => Name = name;

    public string Name { get; }
    public bool IsLoaded { get; internal set; }
    public IReadOnlyList<SceneObject> RootObjects => roots;

    internal void AddRoot(SceneObject root) => roots.Add(root);

    internal void RemoveRoot(SceneObject root) => roots.Remove(root);

    internal int RootIndex(SceneObject root) => roots.IndexOf(root);

    public override string ToString() => Name;
}
