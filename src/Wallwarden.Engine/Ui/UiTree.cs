using System.Numerics;

namespace Wallwarden.Engine.Ui;

/// <summary>
/// One walk over every loaded scene that finds the live cameras (sorted by depth) and the graphics
/// under canvases in drawing order (hierarchy order, depth first). The draw list and the pointer's
/// raycast both read it. The lists are reused, so a walk allocates nothing.
/// </summary>
internal sealed class UiTree
{
    /// <summary>World to the camera picture: a canvas unit is a virtual pixel, the world origin the screen centre.</summary>
    public static readonly Matrix3x2 WorldToPicture =
        Matrix3x2.CreateScale(1 / Canvas.WorldScale) * Matrix3x2.CreateTranslation(Canvas.ReferenceWidth / 2, Canvas.ReferenceHeight / 2);

    private readonly List<Camera> cameras = [];
    private readonly List<UiItem> items = [];

    public IReadOnlyList<Camera> Cameras => cameras;
    public IReadOnlyList<UiItem> Items => items;

    public void Collect()
    {
        cameras.Clear();
        items.Clear();
        var scenes = SceneManager.LoadedScenes;
        for (var i = 0; i < scenes.Count; i++) CollectRoots(scenes[i]);
        CollectRoots(SceneManager.Persistent);
        SortCameras();
    }

    /// <summary>Whether a behaviour is drawn or changes how the graphics under it are drawn or hit.</summary>
    public static bool TakesPart(Behaviour b) => b is Graphic or Camera or Canvas or CanvasGroup or RectMask;

    /// <summary>Whether the item's camera is drawing: no camera, or one that is live.</summary>
    public static bool IsShown(in UiItem item) => item.Camera == null || item.Camera.IsActiveAndEnabled;

    private void CollectRoots(Scene scene)
    {
        var roots = scene.RootObjects;
        var context = new Context();
        for (var i = 0; i < roots.Count; i++) Walk(roots[i], context);
    }

    private void Walk(SceneObject o, in Context above)
    {
        if (!o.ActiveInHierarchy) return;
        var t = o.Transform;
        if (o.UiBehaviourCount == 0)
        {
            for (var i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i).SceneObject, above);
            return;
        }
        var context = above;
        var behaviours = o.Behaviours;
        for (var i = 0; i < behaviours.Count; i++) Apply(behaviours[i], ref context);
        if (context.InCanvas) AddGraphics(o, context);
        for (var i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i).SceneObject, context);
    }

    private void Apply(Behaviour b, ref Context context)
    {
        if (!b.IsActiveAndEnabled) return;
        switch (b)
        {
            case Camera camera:
                cameras.Add(camera);
                break;
            case Canvas canvas when !context.InCanvas:
                context = context with { InCanvas = true, Camera = canvas.Camera };
                break;
            case Canvas { Camera: { } camera }:
                context = context with { Camera = camera };
                break;
            case CanvasGroup group:
                context = context with { Alpha = context.Alpha * group.Alpha, BlocksRaycasts = context.BlocksRaycasts && group.BlocksRaycasts };
                break;
            case RectMask mask:
                context = context.WithClip(ScreenBounds(mask.Transform));
                break;
        }
    }

    private void AddGraphics(SceneObject o, in Context context)
    {
        var behaviours = o.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i] is not Graphic { IsActiveAndEnabled: true } graphic) continue;
            var toPicture = graphic.Transform.LocalToWorld * WorldToPicture;
            items.Add(new UiItem(graphic, context.Camera, context.Alpha, context.BlocksRaycasts, context.Clipped, context.Clip, toPicture));
        }
    }

    private static Rect ScreenBounds(RectTransform t)
    {
        var r = t.Rect;
        var m = t.LocalToWorld * WorldToPicture;
        var a = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
        var b = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        var c = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        var d = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private void SortCameras()
    {
        // Insertion sort: stable, and the list is short.
        for (var i = 1; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            var j = i - 1;
            while (j >= 0 && cameras[j].Depth > camera.Depth)
            {
                cameras[j + 1] = cameras[j];
                j--;
            }
            cameras[j + 1] = camera;
        }
    }

    private readonly record struct Context(bool InCanvas, Camera? Camera, float Alpha, bool BlocksRaycasts, bool Clipped, Rect Clip)
    {
        public Context() : this(false, null, 1, true, false, default) { }

        public Context WithClip(Rect bounds)
        {
            if (!Clipped) return this with { Clipped = true, Clip = bounds };
            var xMin = MathF.Max(Clip.XMin, bounds.XMin);
            var yMin = MathF.Max(Clip.YMin, bounds.YMin);
            var xMax = MathF.Min(Clip.XMax, bounds.XMax);
            var yMax = MathF.Min(Clip.YMax, bounds.YMax);
            return this with { Clip = new Rect(xMin, yMin, MathF.Max(0, xMax - xMin), MathF.Max(0, yMax - yMin)) };
        }
    }
}
