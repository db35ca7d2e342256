using System.Numerics;
using Wallwarden.Engine.Ui;

namespace Wallwarden.Engine.Events;

/// <summary>The controller's way through the screens, run by the <see cref="EventSystem"/> at the input step.</summary>
/// <remarks>
/// A focus ring marks one of the widgets a tap would reach right now (an interactable button or
/// other click handler, or a <see cref="Carriable"/>), by the rule the keys follow: a tap at its
/// centre, or near a corner, lands on it; so a panel, a dimmer or the guide's mask over it hides it
/// from the controller as it hides it from the pointer. The directions move the focus to the
/// nearest such widget that way; A taps it as the pointer would, or picks a carriable up, carries
/// it over the <see cref="DropTarget"/>s and lets it go there (or back where it was picked up:
/// home); B sends a carried one home, and otherwise, as X and Y, presses the key it is bound to
/// (<see cref="Bind"/>: B is Escape until told otherwise) exactly as that key would.
/// <para>
/// The pointer and the controller take turns: the ring hides (and a carry goes home) as soon as
/// the pointer moves or presses, and the next press of A or a direction only brings it back: on
/// the widget that Enter presses when one is in reach, else on the one nearest the pointer. A
/// focused widget that goes (a panel opens over it, it is switched off) hands the focus on: to
/// the one Enter presses, else to the nearest; a press that finds the focus so moved only shows it.
/// </para>
/// </remarks>
public sealed class PadNavigation
{
    /// <summary>How much a step sideways counts against a step in the direction pressed when choosing the next widget.</summary>
    public const float SidewaysWeight = 2;

    /// <summary>How long after a carry ends the ring waits for something to settle where it was let go, in seconds of real time.</summary>
    public const float SettleSeconds = 0.5f;

    /// <summary>How near its centre must come to where a carry ended for a widget to take the focus there.</summary>
    private const float SettleReach = 24;

    private static readonly PadButton[] Directions = [PadButton.Up, PadButton.Down, PadButton.Left, PadButton.Right];
    private static readonly PadButton[] KeyButtons = [PadButton.B, PadButton.X, PadButton.Y];

    private readonly EventSystem system;
    private readonly List<Candidate> candidates = [];
    private readonly HashSet<SceneObject> seen = [];
    private readonly KeyCode[] keys = new KeyCode[Enum.GetValues<PadButton>().Length];
    private FocusRing? ring;
    private PointerEventData? carry;
    private readonly Func<SceneObject, SceneObject?> resolve;
    private Vector2 focusPoint;
    private Vector2 focusReach;
    private Vector2 carriedFrom;
    private Vector2 settlePoint;
    private float settleLeft;
    private Camera? focusCamera;
    private Vector2 lastPointer;
    private int framesSinceCheck;

    internal PadNavigation(EventSystem system)
    {
        this.system = system;
        resolve = Resolve;
        keys[(int)PadButton.B] = KeyCode.Escape;
    }

    /// <summary>The widget in focus (while carrying, the drop target in focus), or null.</summary>
    public SceneObject? Focused { get; private set; }

    /// <summary>Whether the ring is on show: from a controller's press until the pointer moves.</summary>
    public bool RingShown { get; private set; }

    /// <summary>What the controller carries, or null.</summary>
    public SceneObject? Carried => carry?.PointerDrag;

    /// <summary>The ring's bright colour and its outline, for the game's look.</summary>
    public Color RingColor { get; set; } = Color.White;

    public Color RingOutlineColor { get; set; } = new(0, 0, 0, 0.7f);

    /// <summary>Makes B, X or Y press <paramref name="key"/>'s buttons (<see cref="KeyCode.None"/>: nothing).</summary>
    public void Bind(PadButton button, KeyCode key)
    {
        if (Array.IndexOf(KeyButtons, button) < 0) throw new ArgumentException($"only B, X and Y press keys, not {button}", nameof(button));
        keys[(int)button] = key;
    }

    /// <summary>Before the pointer's events: a pointer that moved or pressed takes over from the controller.</summary>
    internal void FollowPointer()
    {
        var moved = Input.PointerPosition != lastPointer || Input.PointerPressedThisFrame;
        lastPointer = Input.PointerPosition;
        if (!moved || !RingShown) return;
        RingShown = false;
        if (carry != null) LetGo(null);
        settleLeft = 0;
    }

    /// <summary>After the pointer's events: the controller's presses, and the ring kept on a widget that is there.</summary>
    internal void Process(bool pointerHeld)
    {
        if (carry != null && carry.PointerDrag is not { ActiveInHierarchy: true }) carry = null;
        if (Gamepad.AnyPressed && !pointerHeld) Press();
        else if (RingShown && settleLeft > 0) Settle();
        else if (RingShown) KeepFocus();
        PlaceRing();
    }

    internal void Forget()
    {
        carry = null;
        Focused = null;
        RingShown = false;
        settleLeft = 0;
        PlaceRing();
    }

    private void Press()
    {
        // A and the directions act on the ring the player sees: a ring that just came back, or
        // that had to move on (what it was on is covered or gone), only shows where it is now.
        var before = Focused;
        var acts = RingShown;
        RingShown = true;
        if (acts) Refocus();
        else BringBack();
        acts &= Focused == before;
        foreach (var button in KeyButtons)
        {
            if (!Gamepad.IsPressed(button)) continue;
            if (button == PadButton.B && carry != null) LetGo(null);
            else if (keys[(int)button] != KeyCode.None) system.PressKeyButton(keys[(int)button]);
        }
        if (acts)
        {
            foreach (var direction in Directions)
            {
                if (Gamepad.IsPressed(direction)) Step(direction);
            }
            if (Gamepad.IsPressed(PadButton.A)) Activate();
        }
        // What was pressed may change the screen: look again at the next frame.
        framesSinceCheck = EventSystem.HoverRefreshFrames;
    }

    /// <summary>Every few frames, and at once when the focused widget is switched off, whether it is still one to focus.</summary>
    private void KeepFocus()
    {
        if (++framesSinceCheck < EventSystem.HoverRefreshFrames && Focused is { ActiveInHierarchy: true }) return;
        framesSinceCheck = 0;
        Refocus();
    }

    /// <summary>Keeps the focus where it is when it may stay, else hands it on (see the class's summary).</summary>
    private void Refocus()
    {
        Collect();
        var found = IndexOf(Focused);
        if (found < 0) found = Primary();
        if (found < 0) found = Nearest(Focused != null ? focusPoint : Input.PointerPosition);
        Focus(found);
    }

    /// <summary>The ring back after the pointer's turn: on the button Enter presses, else the widget nearest the pointer.</summary>
    private void BringBack()
    {
        Collect();
        var found = Primary();
        if (found < 0) found = Nearest(Input.PointerPosition);
        Focus(found);
    }

    private void Step(PadButton direction)
    {
        var way = direction switch
        {
            PadButton.Up => Vector2.UnitY,
            PadButton.Down => -Vector2.UnitY,
            PadButton.Left => -Vector2.UnitX,
            _ => Vector2.UnitX,
        };
        var best = -1;
        var bestScore = float.MaxValue;
        for (var i = 0; i < candidates.Count; i++)
        {
            var offset = candidates[i].Point - focusPoint;
            var along = Vector2.Dot(offset, way);
            if (along <= 0.5f) continue;
            var score = along + SidewaysWeight * MathF.Abs(offset.X * way.Y - offset.Y * way.X);
            if (score >= bestScore) continue;
            best = i;
            bestScore = score;
        }
        if (best < 0) return;
        Focus(best);
        if (carry == null) return;
        carry.Delta = focusReach - carry.Position;
        carry.Position = focusReach;
        EventSystem.Send<IDragHandler>(carry.PointerDrag!, carry, static (h, e) => h.OnDrag(e!));
    }

    private void Activate()
    {
        if (Focused == null) return;
        if (carry != null) LetGo(Focused == Carried ? null : Focused);
        else if (EventSystem.HasLive<Carriable>(Focused) && !EventSystem.Pressable(Focused)) PickUp(Focused);
        else
        {
            system.SetSelected(EventSystem.FindHandler<ISelectHandler>(Focused));
            EventSystem.TapByKey(Focused, focusReach, focusCamera);
        }
    }

    private void PickUp(SceneObject target)
    {
        carry = new PointerEventData
        {
            Position = focusReach,
            PressPosition = focusReach,
            Camera = focusCamera,
            PressRaycastObject = target,
            ObjectUnderPointer = target,
            PointerPress = target,
            PointerDrag = target,
            Dragging = true,
        };
        carriedFrom = focusPoint;
        EventSystem.Send<IBeginDragHandler>(target, carry, static (h, e) => h.OnBeginDrag(e!));
    }

    /// <summary>
    /// Ends the carry over <paramref name="place"/> (what lies at its centre is what the drop lands
    /// on), or over nothing: the carried one goes home. The ring then waits for what settles there.
    /// </summary>
    private void LetGo(SceneObject? place)
    {
        var data = carry!;
        carry = null;
        system.Tree.Collect();
        if (place != null) data.Position = focusReach;
        data.ObjectUnderPointer = place != null && system.FindHit(focusReach, out var hit) ? hit.SceneObject : null;
        if (place == null) Focused = data.PointerDrag;
        settlePoint = place != null ? focusPoint : carriedFrom;
        settleLeft = SettleSeconds;
        if (data.PointerDrag is { ActiveInHierarchy: true } dragged) EventSystem.Send<IEndDragHandler>(dragged, data, static (h, e) => h.OnEndDrag(e!));
    }

    /// <summary>
    /// After a carry: the focus goes to what comes to rest where it ended (a merged or moved weapon), once it takes presses again.
    /// </summary>
    private void Settle()
    {
        settleLeft -= Time.UnscaledDeltaTime;
        Collect();
        var found = Nearest(settlePoint);
        if (found >= 0 && Vector2.Distance(candidates[found].Point, settlePoint) <= SettleReach)
        {
            settleLeft = 0;
            Focus(found);
        }
        else if (settleLeft <= 0) Refocus();
    }

    /// <summary>
    /// Every widget the controller may focus now, each with the point a tap on it lands on; while
    /// carrying, the drop targets and the carried one itself where it was picked up (A there puts it back).
    /// </summary>
    private void Collect()
    {
        candidates.Clear();
        seen.Clear();
        if (carry != null) candidates.Add(new Candidate(carry.PointerDrag!, carriedFrom, carriedFrom, carry.Camera));
        var tree = system.Tree;
        tree.Collect();
        var items = tree.Items;
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var target = Resolve(items[i].Graphic.SceneObject);
            if (target == null || !seen.Add(target)) continue;
            var camera = items[i].Camera;
            if (system.Reachable(target, camera, resolve, out var reach))
                candidates.Add(new Candidate(target, ScreenSpace.WorldToScreen(Centre(target), camera), reach, camera));
        }
    }

    /// <summary>
    /// What the controller would focus for a graphic: while carrying its drop target, else its
    /// pressable click handler or its carriable; nothing under a <see cref="PadSkipped"/>.
    /// </summary>
    private SceneObject? Resolve(SceneObject graphic)
    {
        if (EventSystem.FindHandler<PadSkipped>(graphic) != null) return null;
        if (carry != null) return EventSystem.FindHandler<DropTarget>(graphic);
        var clickable = EventSystem.FindHandler<IPointerClickHandler>(graphic);
        if (clickable != null && EventSystem.Pressable(clickable)) return clickable;
        return EventSystem.FindHandler<Carriable>(graphic);
    }

    private static Vector3 Centre(SceneObject target)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        target.Transform.GetWorldCorners(corners);
        return (corners[0] + corners[2]) / 2;
    }

    private int IndexOf(SceneObject? target)
    {
        for (var i = 0; target != null && i < candidates.Count; i++)
        {
            if (candidates[i].Target == target) return i;
        }
        return -1;
    }

    /// <summary>The button Enter presses, when one is in reach (not while carrying).</summary>
    private int Primary()
    {
        for (var i = 0; carry == null && i < candidates.Count; i++)
        {
            if (EventSystem.PressedBy(candidates[i].Target, KeyCode.Enter)) return i;
        }
        return -1;
    }

    private int Nearest(Vector2 point)
    {
        var best = -1;
        for (var i = 0; i < candidates.Count; i++)
        {
            if (best < 0 || Vector2.DistanceSquared(candidates[i].Point, point) < Vector2.DistanceSquared(candidates[best].Point, point)) best = i;
        }
        return best;
    }

    private void Focus(int index)
    {
        if (index < 0)
        {
            Focused = null;
            return;
        }
        var chosen = candidates[index];
        Focused = chosen.Target;
        focusPoint = chosen.Point;
        focusReach = chosen.Reach;
        focusCamera = chosen.Camera;
    }

    /// <summary>The ring over the focused widget, the last child of its outermost canvas so it draws over everything there.</summary>
    /// <remarks>Hidden otherwise.</remarks>
    private void PlaceRing()
    {
        var show = RingShown && Focused is { ActiveInHierarchy: true };
        if (!show)
        {
            if (ring is { IsDestroyed: false }) ring.Enabled = false;
            return;
        }
        var canvas = OutermostCanvas(Focused!);
        if (canvas == null) return;
        if (ring == null || ring.IsDestroyed || ring.SceneObject.IsDestroyed) ring = new SceneObject("FocusRing", canvas.SceneObject).AddComponent<FocusRing>();
        var t = ring.Transform;
        if (t.Parent != canvas) t.SetParent(canvas, false);
        if (t.GetSiblingIndex() != canvas.ChildCount - 1) t.SetAsLastSibling();
        ring.Color = RingColor;
        ring.OutlineColor = RingOutlineColor;
        ring.Target = Focused;
        ring.Enabled = true;
    }

    private static RectTransform? OutermostCanvas(SceneObject o)
    {
        RectTransform? found = null;
        for (var t = o.Transform; t != null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Canvas>() != null) found = t;
        }
        return found;
    }

    /// <summary>A widget to focus: its centre on the screen (for finding the nearest), where a tap on it lands, and its camera.</summary>
    private readonly record struct Candidate(SceneObject Target, Vector2 Point, Vector2 Reach, Camera? Camera);
}
