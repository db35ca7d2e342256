using System.Numerics;
using Wallwarden.Engine.Ui;

namespace Wallwarden.Engine.Events;

/// <summary>Turns the latched <see cref="Input"/> into pointer events, at the frame's input step.</summary>
/// <remarks>
/// A press goes to the topmost graphic under the pointer (see <see cref="Raycast"/>); each kind of
/// handler is looked for on that graphic's object and then up its ancestors, and the nearest
/// object with an enabled behaviour of that kind gets the event. A press that moves more than
/// <see cref="DragThreshold"/> units becomes a drag; a click is a press and a release on the same
/// click handler without a drag. Handlers that throw are logged and the dispatch goes on.
/// <para>
/// A mouse also hovers: the click handler under a hovering pointer gets enter and exit events,
/// and <see cref="Input.OverPressable"/> tells the host when it takes a press. The wheel goes to
/// the nearest scroll handler under the pointer. A key that a <see cref="Button"/> names in its
/// <see cref="Button.Keys"/> taps the topmost such button that a tap on it would reach,
/// exactly as that tap would, so a panel, dimmer or guide over it holds the key back as it holds
/// the tap; while the pointer is pressed, keys press nothing. A controller is followed by
/// <see cref="Pad"/>, after the pointer and the keys.
/// </para>
/// <para>
/// The runtime's input step latches <see cref="Input"/> every frame and then lets the current
/// event system (the one enabled last) dispatch; without one, only the latched state changes.
/// </para>
/// </remarks>
public sealed class EventSystem : Behaviour
{
    public const float DragThreshold = 10;

    /// <summary>Frames after which a still, hovering pointer looks again at what is under it (the screen moves on under it).</summary>
    public const int HoverRefreshFrames = 10;

    /// <summary>How far from a corner towards the centre a key's tap may land.</summary>
    private const float CornerInset = 0.1f;

    private static readonly Func<SceneObject, SceneObject?> ClickHandlerOf = static o => FindHandler<IPointerClickHandler>(o);

    private static readonly int KeyCount = Enum.GetValues<KeyCode>().Length;

    private readonly UiTree tree = new();
    private readonly PadNavigation pad;
    private PointerEventData? press;
    private SceneObject? clickTarget;
    private Vector2 lastPosition;
    private Vector2 hoverPosition;
    private int framesSinceHover;

    public EventSystem() => pad = new PadNavigation(this);

    /// <summary>The controller's focus and what it carries.</summary>
    public PadNavigation Pad => pad;

    /// <summary>The walk the raycasts read; collected afresh by whoever needs it current.</summary>
    internal UiTree Tree => tree;

    /// <summary>The object with a click handler under the hovering pointer, or null.</summary>
    public SceneObject? Hovered { get; private set; }

    /// <summary>The enabled event system that dispatches, or null.</summary>
    public static EventSystem? Current { get; private set; }

    /// <summary>The object that a press last selected (a widget that takes keys, such as an input field).</summary>
    public SceneObject? Selected { get; private set; }

    /// <summary>
    /// The topmost graphic under a screen point that catches the pointer: cameras from the highest
    /// depth down (canvases without a camera last), each from its last-drawn graphic back; a graphic
    /// counts when it is a raycast target, no group above blocks, the point is inside its mask and
    /// its rectangle, and every <see cref="IRaycastFilter"/> on it or above accepts the point.
    /// </summary>
    public bool Raycast(Vector2 screen, out RaycastHit hit)
    {
        tree.Collect();
        return FindHit(screen, out hit);
    }

    /// <summary>Makes an object the selected one, telling the old and the new.</summary>
    public void SetSelected(SceneObject? selected)
    {
        if (selected == Selected) return;
        var old = Selected;
        Selected = selected;
        if (old != null) Send<IDeselectHandler>(old, null, static (h, _) => h.OnDeselect());
        if (selected != null) Send<ISelectHandler>(selected, null, static (h, _) => h.OnSelect());
    }

    internal static void ResetCurrent() => Current = null;

    /// <summary>The nearest object, from <paramref name="start"/> up, with an enabled behaviour of kind T.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            if (HasLive<T>(t.SceneObject)) return t.SceneObject;
        }
        return null;
    }

    protected internal override void OnEnable() => Current = this;

    protected internal override void OnDisable()
    {
        if (Current == this) Current = null;
        press = null;
        SetHovered(null);
        pad.Forget();
    }

    /// <summary>The frame's input step.</summary>
    internal static void RunInputStep()
    {
        Input.Latch();
        Gamepad.Latch(Time.UnscaledDeltaTime);
        if (Current is { IsActiveAndEnabled: true } system) system.Process();
    }

    private void Process()
    {
        var position = Input.PointerPosition;
        pad.FollowPointer();
        var wasHeld = press != null;
        if (wasHeld && Input.PointerReleasedThisFrame) Release(position);
        if (Input.PointerPressedThisFrame) Press(position);
        if (press != null && !Input.PointerHeld) Release(position);
        else if (press != null) Move(position);
        lastPosition = position;
        if (Input.ScrollDelta != 0) Scroll(position, Input.ScrollDelta);
        if (Input.AnyKeyPressed && press == null) PressKeyButtons();
        FollowHover(position);
        pad.Process(press != null);
    }

    private void Scroll(Vector2 position, float notches)
    {
        tree.Collect();
        var target = FindHit(position, out var hit) ? FindHandler<IScrollHandler>(hit.SceneObject) : null;
        if (target != null) Send<IScrollHandler, float>(target, notches, static (h, n) => h.OnScroll(n));
    }

    private void PressKeyButtons()
    {
        for (var key = 1; key < KeyCount; key++)
        {
            if (Input.IsKeyPressed((KeyCode)key)) PressKeyButton((KeyCode)key);
        }
    }

    /// <summary>
    /// Taps the topmost reachable button that <paramref name="key"/> presses, if any, on the screen as the keys before it left it.
    /// </summary>
    internal void PressKeyButton(KeyCode key)
    {
        tree.Collect();
        var items = tree.Items;
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var target = FindHandler<IPointerClickHandler>(items[i].Graphic.SceneObject);
            if (target == null || !PressedBy(target, key)) continue;
            if (!Reachable(target, items[i].Camera, ClickHandlerOf, out var point)) continue;
            TapByKey(target, point, items[i].Camera);
            return;
        }
    }

    internal static bool PressedBy(SceneObject target, KeyCode key)
    {
        var behaviours = target.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i] is Button button && Array.IndexOf(button.Keys, key) >= 0 && button.IsInteractable()) return true;
        }
        return false;
    }

    /// <summary>
    /// A tap on the screen would land on the object at its centre or, for one whose middle is
    /// covered (a dimmed backdrop under a card), near one of its corners; <paramref name="point"/> is
    /// where. <paramref name="resolve"/> names the object a tap on a graphic reaches (its click handler, for a key).
    /// </summary>
    internal bool Reachable(SceneObject target, Camera? camera, Func<SceneObject, SceneObject?> resolve, out Vector2 point)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        target.Transform.GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) / 2;
        point = default;
        for (var i = -1; i < corners.Length; i++)
        {
            var world = i < 0 ? centre : Vector3.Lerp(corners[i], centre, CornerInset);
            point = ScreenSpace.WorldToScreen(world, camera);
            if (OnScreen(point) && FindHit(point, out var hit) && resolve(hit.SceneObject) == target) return true;
        }
        return false;
    }

    private static bool OnScreen(Vector2 point) => point.X >= 0 && point.Y >= 0 && point.X <= Canvas.ReferenceWidth && point.Y <= Canvas.ReferenceHeight;

    /// <summary>What a tap gives the object: down, up and click, with the pointer at <paramref name="point"/>.</summary>
    internal static void TapByKey(SceneObject target, Vector2 point, Camera? camera)
    {
        var data = new PointerEventData
        {
            Position = point,
            PressPosition = point,
            Camera = camera,
            PressRaycastObject = target,
            ObjectUnderPointer = target,
        };
        var down = FindHandler<IPointerDownHandler>(target);
        data.PointerPress = down ?? target;
        if (down != null) Send<IPointerDownHandler>(down, data, static (h, e) => h.OnPointerDown(e!));
        if (down != null) Send<IPointerUpHandler>(down, data, static (h, e) => h.OnPointerUp(e!));
        Send<IPointerClickHandler>(target, data, static (h, e) => h.OnPointerClick(e!));
    }

    /// <summary>
    /// What the hovering pointer is over: looked at again when it moves, at a release, and every few
    /// frames; not while a press lasts (a drag keeps what it started on).
    /// </summary>
    private void FollowHover(Vector2 position)
    {
        if (!Input.PointerHovering)
        {
            SetHovered(null);
            return;
        }
        if (press != null) return;
        var still = position == hoverPosition && !Input.PointerPressedThisFrame && !Input.PointerReleasedThisFrame;
        if (still && ++framesSinceHover < HoverRefreshFrames) return;
        framesSinceHover = 0;
        hoverPosition = position;
        tree.Collect();
        SetHovered(FindHit(position, out var hit) ? FindHandler<IPointerClickHandler>(hit.SceneObject) : null);
    }

    /// <summary>Exit and enter when the hovered object changes.</summary>
    /// <remarks>Enter again when it starts or stops taking presses, so it can show that.</remarks>
    private void SetHovered(SceneObject? target)
    {
        var pressable = target != null && Pressable(target);
        var old = Hovered;
        if (target == old && pressable == Input.OverPressable) return;
        Hovered = target;
        Input.OverPressable = pressable;
        if (old != null && old != target) Send<IPointerExitHandler, bool>(old, false, static (h, _) => h.OnPointerExit());
        if (target != null) Send<IPointerEnterHandler, bool>(target, true, static (h, _) => h.OnPointerEnter());
    }

    /// <summary>An interactable widget, or a plain click handler, takes a press.</summary>
    internal static bool Pressable(SceneObject target)
    {
        var behaviours = target.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (b is Selectable selectable ? selectable.IsInteractable() : b is IPointerClickHandler && b.IsActiveAndEnabled) return true;
        }
        return false;
    }

    private void Press(Vector2 position)
    {
        tree.Collect();
        var found = FindHit(position, out var hit);
        var target = found ? hit.SceneObject : null;
        press = new PointerEventData
        {
            Position = position,
            PressPosition = position,
            Camera = found ? hit.Camera : null,
            PressRaycastObject = target,
            ObjectUnderPointer = target,
        };
        lastPosition = position;
        SetSelected(FindHandler<ISelectHandler>(target));
        var down = FindHandler<IPointerDownHandler>(target);
        clickTarget = FindHandler<IPointerClickHandler>(target);
        press.PointerPress = down ?? clickTarget;
        press.PointerDrag = FindDragHandler(target);
        if (down != null) Send<IPointerDownHandler>(down, press, static (h, e) => h.OnPointerDown(e!));
    }

    private void Move(Vector2 position)
    {
        var data = press!;
        data.Delta = position - lastPosition;
        data.Position = position;
        if (!data.Dragging && Vector2.Distance(position, data.PressPosition) > DragThreshold)
        {
            data.Dragging = true;
            if (data.PointerDrag != null) Send<IBeginDragHandler>(data.PointerDrag, data, static (h, e) => h.OnBeginDrag(e!));
        }
        if (data.Dragging && data.PointerDrag != null && data.Delta != Vector2.Zero)
        {
            Send<IDragHandler>(data.PointerDrag, data, static (h, e) => h.OnDrag(e!));
        }
    }

    private void Release(Vector2 position)
    {
        Move(position);
        var data = press!;
        press = null;
        tree.Collect();
        data.ObjectUnderPointer = FindHit(position, out var hit) ? hit.SceneObject : null;
        if (data.PointerPress != null) Send<IPointerUpHandler>(data.PointerPress, data, static (h, e) => h.OnPointerUp(e!));
        if (!data.Dragging && clickTarget != null && FindHandler<IPointerClickHandler>(data.ObjectUnderPointer) == clickTarget)
        {
            Send<IPointerClickHandler>(clickTarget, data, static (h, e) => h.OnPointerClick(e!));
        }
        if (data.Dragging && data.PointerDrag != null) Send<IEndDragHandler>(data.PointerDrag, data, static (h, e) => h.OnEndDrag(e!));
        clickTarget = null;
    }

    private static SceneObject? FindDragHandler(SceneObject? start)
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            var o = t.SceneObject;
            if (HasLive<IDragHandler>(o) || HasLive<IBeginDragHandler>(o) || HasLive<IEndDragHandler>(o)) return o;
        }
        return null;
    }

    internal bool FindHit(Vector2 screen, out RaycastHit hit)
    {
        var cameras = tree.Cameras;
        for (var c = cameras.Count - 1; c >= 0; c--)
        {
            if (FindHit(screen, cameras[c], out hit)) return true;
        }
        return FindHit(screen, null, out hit);
    }

    private bool FindHit(Vector2 screen, Camera? camera, out RaycastHit hit)
    {
        var picture = camera?.ScreenToPicture(screen) ?? screen;
        var items = tree.Items;
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (item.Camera != camera || !Catches(item, picture, screen)) continue;
            hit = new RaycastHit(item.Graphic, camera);
            return true;
        }
        hit = default;
        return false;
    }

    private static bool Catches(in UiItem item, Vector2 picture, Vector2 screen)
    {
        if (!item.Graphic.RaycastTarget || !item.BlocksRaycasts) return false;
        if (item.Clipped && !item.Clip.Contains(picture)) return false;
        if (!Matrix3x2.Invert(item.ToPicture, out var toLocal)) return false;
        if (!item.Graphic.ContainsLocalPoint(Vector2.Transform(picture, toLocal))) return false;
        return Accepts(item.Graphic.SceneObject, screen, item.Camera);
    }

    private static bool Accepts(SceneObject o, Vector2 screen, Camera? camera)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
        {
            var behaviours = t.SceneObject.Behaviours;
            for (var i = 0; i < behaviours.Count; i++)
            {
                if (behaviours[i] is IRaycastFilter filter && behaviours[i].IsActiveAndEnabled && !Guarded(filter, screen, camera)) return false;
            }
        }
        return true;
    }

    private static bool Guarded(IRaycastFilter filter, Vector2 screen, Camera? camera)
    {
        try
        {
            return filter.IsRaycastLocationValid(screen, camera);
        }
        catch (Exception e)
        {
            Log.Exception($"raycast filter {filter.GetType().Name} failed", e);
            return true;
        }
    }

    internal static bool HasLive<T>(SceneObject o) where T : class
    {
        var behaviours = o.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i] is T && behaviours[i].IsActiveAndEnabled) return true;
        }
        return false;
    }

    internal static void Send<T>(SceneObject target, PointerEventData? data, Action<T, PointerEventData?> call) where T : class =>
        Send<T, PointerEventData?>(target, data, call);

    /// <summary>Calls every enabled handler of kind T on the object, each guarded.</summary>
    private static void Send<T, TArg>(SceneObject target, TArg data, Action<T, TArg> call) where T : class
    {
        var behaviours = target.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i] is not T handler || !behaviours[i].IsActiveAndEnabled) continue;
            try
            {
                call(handler, data);
            }
            catch (Exception e)
            {
                Log.Exception($"{typeof(T).Name} on '{target.Name}' failed", e);
            }
        }
    }
}
