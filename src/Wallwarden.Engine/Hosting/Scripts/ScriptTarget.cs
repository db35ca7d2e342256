using System.Numerics;

namespace Wallwarden.Engine.Hosting.Scripts;

/// <summary>Where the pointer goes: an object path from the UI root down, or a virtual-screen point.</summary>
public readonly record struct ScriptTarget(string? Path, Vector2 Point)
{
    public bool IsPath => Path != null;

    public static ScriptTarget Object(string path) => new(path, default);

    public static ScriptTarget At(float x, float y) => new(null, new Vector2(x, y));

    public override string ToString() => Path ?? $"{Point.X} {Point.Y}";
}
