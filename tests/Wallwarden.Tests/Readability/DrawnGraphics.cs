using System.Numerics;
using Wallwarden.Engine;
using Wallwarden.Engine.Ui;

namespace Wallwarden.Tests.Readability;

/// <summary>
/// The graphics of every loaded scene in drawing order (hierarchy order, depth first) as the
/// renderer walks them: under a canvas whose camera draws, with the alpha of the groups above
/// and the clip of the masks above, and the map from each one's own space to the 1080 × 1920 picture.
/// </summary>
internal sealed class DrawnGraphics
{
    private static readonly Matrix3x2 WorldToPicture =
        Matrix3x2.CreateScale(1 / Canvas.WorldScale) * Matrix3x2.CreateTranslation(Canvas.ReferenceWidth / 2, Canvas.ReferenceHeight / 2);

    public List<Drawn> Items { get; } = [];

    public void Collect()
    {
        Items.Clear();
        foreach (var scene in SceneManager.LoadedScenes) Walk(scene);
        Walk(SceneManager.Persistent);
    }

    private void Walk(Scene scene)
    {
        foreach (var root in scene.RootObjects) Walk(root, new Context(false, true, 1, null));
    }

    private void Walk(SceneObject o, Context above)
    {
        if (!o.ActiveInHierarchy) return;
        var context = above;
        if (o.GetComponent<Canvas>() is { IsActiveAndEnabled: true } canvas && !context.InCanvas)
            context = context with { InCanvas = true, Drawing = canvas.Camera is not { } camera || camera.IsActiveAndEnabled };
        if (o.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group) context = context with { Alpha = context.Alpha * group.Alpha };
        if (o.GetComponent<RectMask>() is { IsActiveAndEnabled: true } mask) context = context with { Clip = Clip(context.Clip, PictureRect(mask.Transform.Rect, ToPicture(mask.Transform))) };
        if (context.InCanvas && context.Drawing && o.GetComponent<Graphic>() is { IsActiveAndEnabled: true } graphic)
            Items.Add(new Drawn(graphic, context.Alpha, context.Clip, ToPicture(graphic.Transform)));
        var t = o.Transform;
        for (var i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i).SceneObject, context);
    }

    public static Matrix3x2 ToPicture(RectTransform t) => t.LocalToWorld * WorldToPicture;

    /// <summary>The picture-space bounds of a rectangle of some object's own space.</summary>
    public static Rect PictureRect(Rect local, in Matrix3x2 m)
    {
        var a = Vector2.Transform(new Vector2(local.XMin, local.YMin), m);
        var b = Vector2.Transform(new Vector2(local.XMax, local.YMax), m);
        var c = Vector2.Transform(new Vector2(local.XMin, local.YMax), m);
        var d = Vector2.Transform(new Vector2(local.XMax, local.YMin), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private static Rect Clip(Rect? outer, Rect inner)
    {
        if (outer is not { } o) return inner;
        var xMin = MathF.Max(o.XMin, inner.XMin);
        var yMin = MathF.Max(o.YMin, inner.YMin);
        return new Rect(xMin, yMin, MathF.Max(0, MathF.Min(o.XMax, inner.XMax) - xMin), MathF.Max(0, MathF.Min(o.YMax, inner.YMax) - yMin));
    }

    private readonly record struct Context(bool InCanvas, bool Drawing, float Alpha, Rect? Clip);
}

/// <summary>One drawn graphic: the groups' alpha over it, the masks' clip (null when none) and its map to the picture.</summary>
internal readonly record struct Drawn(Graphic Graphic, float Alpha, Rect? Clip, Matrix3x2 ToPicture);
