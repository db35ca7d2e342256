using System.Numerics;
using Wallwarden.Engine.Rendering;

namespace Wallwarden.Engine.Ui;

/// <summary>
/// The frame the controller's focus is drawn as: a bright band of <see cref="Graphic.Color"/>
/// with a thin <see cref="OutlineColor"/> edge on both sides, <see cref="Padding"/> units outside
/// the rectangle of <see cref="Target"/>, wherever that stands (kept inside the screen). It draws in its own place in the
/// hierarchy (the event system keeps it last, over everything), catches no pointer and follows its
/// target every frame, so a target that moves or scales takes the ring along.
/// </summary>
public sealed class FocusRing : Graphic
{
    public FocusRing() => RaycastTarget = false;

    /// <summary>What the ring surrounds; nothing is drawn without one or while it is inactive.</summary>
    public SceneObject? Target { get; set; }

    public Color OutlineColor { get; set; } = new(0, 0, 0, 0.7f);

    /// <summary>The width of the bright band, in canvas units.</summary>
    public float Thickness { get; set; } = 8;

    /// <summary>The width of each outline edge, in canvas units.</summary>
    public float OutlineThickness { get; set; } = 3;

    /// <summary>The gap between the target's rectangle and the ring.</summary>
    public float Padding { get; set; } = 4;

    public override bool ContainsLocalPoint(Vector2 local) => false;

    protected internal override void Populate(DrawList list, in Matrix3x2 toPicture, float alpha)
    {
        if (Target is not { ActiveInHierarchy: true, IsDestroyed: false } target) return;
        var inner = OnScreen(Grow(PictureBounds(target), Padding), OutlineThickness * 2 + Thickness);
        list.BeginCommand(DrawCommandKind.Image, null, DrawMaterial.None, this);
        var band = Grow(inner, OutlineThickness);
        Frame(list, inner, OutlineThickness, OutlineColor with { A = OutlineColor.A * alpha });
        Frame(list, band, Thickness, Tint(alpha));
        Frame(list, Grow(band, Thickness), OutlineThickness, OutlineColor with { A = OutlineColor.A * alpha });
        list.EndCommand();
    }

    /// <summary>The upright rectangle round the target's corners, in picture units.</summary>
    private static Rect PictureBounds(SceneObject target)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        target.Transform.GetWorldCorners(corners);
        Span<Vector2> mapped = stackalloc Vector2[4];
        for (var i = 0; i < 4; i++) mapped[i] = Canvas.WorldToPicture(corners[i]);
        return Rect.Around(mapped);
    }

    /// <summary>
    /// The rectangle cut to the screen less <paramref name="margin"/>, so the
    /// ring round a target as large as the screen still shows along its edges.
    /// </summary>
    private static Rect OnScreen(Rect r, float margin)
    {
        var left = MathF.Max(r.X, margin);
        var bottom = MathF.Max(r.Y, margin);
        var right = MathF.Min(r.X + r.Width, Canvas.ReferenceWidth - margin);
        var top = MathF.Min(r.Y + r.Height, Canvas.ReferenceHeight - margin);
        return new Rect(left, bottom, MathF.Max(0, right - left), MathF.Max(0, top - bottom));
    }

    private static Rect Grow(Rect r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    /// <summary>A band <paramref name="width"/> wide round the outside of <paramref name="r"/>.</summary>
    private static void Frame(DrawList list, Rect r, float width, Color color)
    {
        var whole = ImageGeometry.WholePicture;
        var identity = Matrix3x2.Identity;
        list.AddQuad(identity, new Rect(r.X - width, r.Y - width, r.Width + 2 * width, width), whole, color);
        list.AddQuad(identity, new Rect(r.X - width, r.Y + r.Height, r.Width + 2 * width, width), whole, color);
        list.AddQuad(identity, new Rect(r.X - width, r.Y, width, r.Height), whole, color);
        list.AddQuad(identity, new Rect(r.X + r.Width, r.Y, width, r.Height), whole, color);
    }
}
