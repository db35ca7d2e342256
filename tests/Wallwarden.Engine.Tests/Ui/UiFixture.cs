/*
 * Gives the UI tests a small world to act on: a root object with a canvas and an event system,
 * simulated pointer input and a way to read what would be drawn. Creating it resets the static
 * runtime, so a test makes its fixture first and adds widgets afterwards. Pointer helpers set the
 * input and then run a frame so that the engine reacts to it. Draw builds the list, and Area
 * measures its triangles.
 */
using System.Numerics;
using Wallwarden.Engine.Events;
using Wallwarden.Engine.Rendering;
using Wallwarden.Engine.Ui;

namespace Wallwarden.Engine.Tests.Ui;

/// <summary>A fresh world with a root canvas; helpers to add widgets and read what would be drawn.</summary>
internal sealed class UiFixture
{
    public UiFixture()
    {
        // Must come before the root is made, so that the new objects belong to the fresh world.
        Runtime.Reset();
        Log.ToConsole = false;
        Root = new SceneObject("UICamera");
        Canvas = Root.AddComponent<Canvas>();
        Events = Root.AddComponent<EventSystem>();
    }

    public EventSystem Events { get; }

    /// <summary>The repository's assets folder, for tests that read shipped files.</summary>
    public static string ShippedAssets
    {
        // Climbs from the test's output folder to the one holding the solution file. If there is
        // none, GetDirectoryName ends in null and Path.Combine throws.
        get
        {
            var folder = AppContext.BaseDirectory;
            while (!File.Exists(Path.Combine(folder, "Wallwarden.slnx"))) folder = Path.GetDirectoryName(folder)!;
            return Path.Combine(folder, "assets");
        }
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

    /// <summary>Screen point of a canvas position (centre origin).</summary>
    public static Vector2 Screen(float x, float y) => new(540 + x, 960 + y);

    /// <summary>
    /// Sixty calls make one second of unscaled time.
    /// </summary>
    public static void Frame() => Runtime.RunFrame(1 / 60f);

    public static void Press(Vector2 at)
    {
        Input.SetPointer(at, true);
        Frame();
    }

    public static void MoveTo(Vector2 at)
    {
        Input.SetPointer(at, true);
        Frame();
    }

    public static void Release(Vector2 at)
    {
        Input.SetPointer(at, false);
        Frame();
    }

    /// <summary>
    /// Press and release take a frame each, so the event system sees the pointer down before it
    /// goes up.
    /// </summary>
    public static void Tap(Vector2 at)
    {
        Press(at);
        Release(at);
    }

    public static void Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        Press(from);
        // The cast avoids integer division, and the last step lands exactly on the target, so the
        // release adds no movement.
        for (var i = 1; i <= steps; i++) MoveTo(Vector2.Lerp(from, to, (float)i / steps));
        Release(to);
    }

    /// <summary>
    /// Changes to a widget show only after another call. The result is the builder's own list, so
    /// copy out what must be compared with a later build.
    /// </summary>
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
            // Half the absolute cross product, so the winding doesn't matter: a 10 × 10 quad gives
            // 50 + 50. Overlapping triangles count twice.
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2;
        }
        return area;
    }
}
