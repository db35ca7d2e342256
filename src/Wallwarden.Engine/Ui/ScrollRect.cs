using System.Numerics;
using Wallwarden.Engine.Events;

namespace Wallwarden.Engine.Ui;

/// <summary>
/// Drags its <see cref="Content"/> inside its <see cref="Viewport"/> (its own rectangle by default),
/// horizontally unless told otherwise, and keeps the content covering the viewport: it never shows
/// past the content's edges. With <see cref="Inertia"/> the content glides on after a release and
/// slows down by <see cref="DecelerationRate"/> per second (real time). A disabled scroll rect
/// ignores the pointer: drags pass to whatever handles them above it. The wheel moves the content
/// by <see cref="WheelStep"/> a notch: up and down when it scrolls vertically, else along its row
/// (a turn away from the player shows what lies above, or to the left).
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>Canvas units the content moves for one notch of the wheel.</summary>
    public const float WheelStep = 120;

    private Vector2 pointerStart;
    private Vector2 contentStart;
    private Vector2 previousPosition;
    private bool dragging;

    public RectTransform? Content { get; set; }
    public RectTransform? Viewport { get; set; }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; }
    public bool Inertia { get; set; } = true;
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>The content's speed in canvas units per second (after a release, while it glides).</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>0 with the content's left edge at the viewport's, 1 with its right edge at the viewport's.</summary>
    public float HorizontalNormalizedPosition
    {
        get
        {
            if (!Bounds(out var content, out var view) || content.Width <= view.Width) return 0;
            return (view.XMin - content.XMin) / (content.Width - view.Width);
        }
        set
        {
            if (Content == null || !Bounds(out var content, out var view) || content.Width <= view.Width) return;
            var targetMin = view.XMin - Math.Clamp(value, 0, 1) * (content.Width - view.Width);
            Content.AnchoredPosition += new Vector2(targetMin - content.XMin, 0);
        }
    }

    public void StopMovement() => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content == null) return;
        dragging = true;
        Velocity = Vector2.Zero;
        // From the press point: the content keeps up with the pointer over the drag threshold too.
        pointerStart = PointerInParent(eventData, eventData.PressPosition);
        contentStart = Content.AnchoredPosition;
        previousPosition = contentStart;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || Content == null) return;
        var moved = PointerInParent(eventData, eventData.Position) - pointerStart;
        if (!Horizontal) moved.X = 0;
        if (!Vertical) moved.Y = 0;
        Content.AnchoredPosition = contentStart + moved;
        Clamp();
    }

    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    public void OnScroll(float notches)
    {
        if (Content == null || dragging) return;
        Velocity = Vector2.Zero;
        Content.AnchoredPosition -= (Vertical ? new Vector2(0, 1) : new Vector2(-1, 0)) * notches * WheelStep;
        Clamp();
    }

    protected internal override void OnDisable()
    {
        dragging = false;
        Velocity = Vector2.Zero;
    }

    protected internal override void LateUpdate()
    {
        if (Content == null) return;
        var dt = Time.UnscaledDeltaTime;
        if (dragging)
        {
            if (dt > 0) Velocity = Vector2.Lerp(Velocity, (Content.AnchoredPosition - previousPosition) / dt, MathF.Min(1, dt * 10));
        }
        else if (Inertia && Velocity != Vector2.Zero)
        {
            Velocity *= MathF.Pow(DecelerationRate, dt);
            if (Velocity.Length() < 1) Velocity = Vector2.Zero;
            Content.AnchoredPosition += Velocity * dt;
            if (Clamp()) Velocity = Vector2.Zero;
        }
        previousPosition = Content.AnchoredPosition;
    }

    private Vector2 PointerInParent(PointerEventData eventData, Vector2 screen)
    {
        var parent = Content!.Parent ?? Transform;
        return parent.WorldToLocal(eventData.WorldPointOf(screen));
    }

    /// <summary>Moves the content back so it covers the viewport; true when it had to move.</summary>
    private bool Clamp()
    {
        if (Content == null || !Bounds(out var content, out var view)) return false;
        var offset = new Vector2(Horizontal ? Offset(content.XMin, content.XMax, view.XMin, view.XMax) : 0,
            Vertical ? Offset(content.YMin, content.YMax, view.YMin, view.YMax) : 0);
        if (offset == Vector2.Zero) return false;
        Content.AnchoredPosition += offset;
        return true;
    }

    /// <summary>The shift that brings the content over the view; a content smaller than the view sits at its start.</summary>
    private static float Offset(float contentMin, float contentMax, float viewMin, float viewMax)
    {
        if (contentMax - contentMin <= viewMax - viewMin) return viewMin - contentMin;
        if (contentMin > viewMin) return viewMin - contentMin;
        if (contentMax < viewMax) return viewMax - contentMax;
        return 0;
    }

    /// <summary>The content's and the viewport's rectangles in the space of the content's parent.</summary>
    private bool Bounds(out Rect content, out Rect view)
    {
        content = view = default;
        if (Content?.Parent == null) return false;
        var parent = Content.Parent;
        content = BoundsIn(parent, Content);
        view = BoundsIn(parent, Viewport ?? Transform);
        return true;
    }

    private static Rect BoundsIn(RectTransform space, RectTransform t)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        t.GetWorldCorners(corners);
        Span<Vector2> mapped = stackalloc Vector2[4];
        for (var i = 0; i < 4; i++) mapped[i] = space.WorldToLocal(corners[i]);
        return Rect.Around(mapped);
    }
}
