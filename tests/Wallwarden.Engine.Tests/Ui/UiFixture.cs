using System.Numerics;
using Wallwarden.Engine.Rendering;
using Wallwarden.Engine.Ui;

namespace Wallwarden.Engine.Tests.Ui;

/// <summary>A fresh world with a root canvas; helpers to add widgets and read what would be drawn.</summary>
internal sealed class UiFixture
{
    public UiFixture()
    {
        Runtime.Reset();
        Log.ToConsole = false;
        Root = new SceneObject("UICamera");
        Canvas = Root.AddComponent<Canvas>();
    }

    public SceneObject Root { get; }
    public Canvas Canvas { get; }
    public DrawListBuilder Builder { get; } = new();

    /// <summary>A child object at a canvas position (centre origin) with a size.</summary>
    public static SceneObject Child(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var o = new SceneObject(name, parent);
        o.Transform.AnchoredPosition = position;
        o.Transform.SizeDelta = size;
        return o;
    }

    public T Add<T>(string name, Vector2 position, Vector2 size, SceneObject? parent = null) where T : Behaviour, new() =>
        Child(parent ?? Root, name, position, size).AddComponent<T>();

    public DrawList Draw()
    {
        Builder.Build();
        return Builder.List;
    }

    /// <summary>The area covered by a command's triangles.</summary>
    public static float Area(DrawList list, in DrawCommand command)
    {
        var v = list.VerticesOf(command);
        var area = 0f;
        for (var i = 0; i + 2 < v.Length; i += 3)
        {
            var a = v[i].Position;
            var b = v[i + 1].Position;
            var c = v[i + 2].Position;
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2;
        }
        return area;
    }
}
