namespace Wallwarden.Engine.Assets;

/// <summary>
/// A registered template: its path ("Monster/goblin"), its name (the last part of the path, which
/// pooled instances carry) and the builder that makes an instance under a given parent.
/// </summary>
public sealed class Template
{
    internal Template(string path, Func<RectTransform?, SceneObject> build)
    {
        Path = path;
        Name = path[(path.LastIndexOf('/') + 1)..];
        Build = build;
    }

    public string Path { get; }
    public string Name { get; }

    internal Func<RectTransform?, SceneObject> Build { get; }

    public override string ToString() => Path;
}
