/*
 * Drives the event system with simulated pointer input on a small canvas and checks which object
 * receives which event. The fixture builds the scene, converts canvas positions measured from the
 * centre to screen positions, and runs frames as the pointer is pressed, moved and released. Some
 * tests ask the raycast directly through Hit; the others put a Recorder on an object and compare
 * the order of its calls.
 */
using System.Numerics;
using Wallwarden.Engine.Events;
using Wallwarden.Engine.Tests.Ui;
using Wallwarden.Engine.Ui;
using static Wallwarden.Engine.Tests.Ui.UiFixture;

namespace Wallwarden.Engine.Tests.Events;

public sealed class EventSystemTests
{
    private readonly UiFixture ui = new();

    /// <summary>Writes down every pointer event it gets (a run of drags once).</summary>
    private sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
        IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Calls { get; } = [];
        public PointerEventData? Last { get; private set; }

        public void OnPointerDown(PointerEventData e) => Note("down", e);
        public void OnPointerUp(PointerEventData e) => Note("up", e);
        public void OnPointerClick(PointerEventData e) => Note("click", e);
        public void OnBeginDrag(PointerEventData e) => Note("begin", e);
        public void OnDrag(PointerEventData e) => Note("drag", e);
        public void OnEndDrag(PointerEventData e) => Note("end", e);

        private void Note(string what, PointerEventData e)
        {
            // A drag can report many moves, so consecutive ones collapse into one entry: down,
            // begin, drag, drag, up is kept as down, begin, drag, up. Last still takes the newest
            // event.
            if (what != "drag" || Calls.Count == 0 || Calls[^1] != "drag") Calls.Add(what);
            Last = e;
        }
    }

    /// <summary>Refuses the pointer inside a hole, as the guide's mask does.</summary>
    private sealed class HoleFilter : Behaviour, IRaycastFilter
    {
        public Rect Hole { get; set; }

        /// <summary>
        /// False inside the hole makes the raycast pass over this graphic and go on to what lies
        /// behind it.
        /// </summary>
        public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? camera) => !Hole.Contains(screenPoint);
    }

    [Fact]
    public void TheTopmostTargetWinsAndGroupsFiltersAndTargetFlagsLetThePointerThrough()
    {
        var back = ui.Add<Image>("back", Vector2.Zero, new Vector2(400, 400));
        var front = ui.Add<Image>("front", Vector2.Zero, new Vector2(200, 200));
        var label = ui.Add<Text>("label", Vector2.Zero, new Vector2(200, 200));
        Assert.Same(front, Hit(Screen(0, 0)));
        // At 150 the point is beyond the front image, which reaches 100 from the centre, but
        // within the back one, which reaches 200; 300 misses both.
        Assert.Same(back, Hit(Screen(150, 0)));
        Assert.Null(Hit(Screen(300, 0)));

        front.RaycastTarget = false;
        Assert.Same(back, Hit(Screen(0, 0)));
        front.RaycastTarget = true;

        var group = front.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        Assert.Same(back, Hit(Screen(0, 0)));
        group.BlocksRaycasts = true;

        var hole = front.AddComponent<HoleFilter>();
        hole.Hole = new Rect(Screen(-50, -50).X, Screen(-50, -50).Y, 100, 100);
        Assert.Same(back, Hit(Screen(0, 0)));
        // The hole reaches 50 units from the centre, so 80 is outside it yet still on the front
        // image.
        Assert.Same(front, Hit(Screen(80, 80)));

        // The label draws over both but does not catch the pointer by default.
        Assert.False(label.RaycastTarget);
    }

    [Fact]
    public void AHigherCameraIsHitFirstThroughItsViewport()
    {
        var main = new SceneObject("main", ui.Root).AddComponent<Camera>();
        ui.Canvas.Camera = main;
        var overlay = Child(ui.Root, "effects", Vector2.Zero, new Vector2(100, 100));
        var auxiliary = new SceneObject("aux", ui.Root).AddComponent<Camera>();
        auxiliary.Depth = 1;
        auxiliary.ViewportRect = new Rect(0.1f, 0, 1, 1); // its picture sits 108 units to the right
        overlay.AddComponent<Canvas>().Camera = auxiliary;
        var spark = ui.Add<Image>("spark", Vector2.Zero, new Vector2(100, 100), overlay);
        // Added last and as large as the screen, the map would cover the spark by order alone;
        // only the greater depth of the auxiliary camera puts the spark first.
        var map = ui.Add<Image>("map", Vector2.Zero, new Vector2(1080, 1920));
        // Shifted by 108, the spark covers 58 to 158 across, so the centre belongs to the map.
        Assert.Same(map, Hit(Screen(0, 0)));
        Assert.True(ui.Events.Raycast(Screen(108, 0), out var hit));
        Assert.Same(spark, hit.Graphic);
        Assert.Same(auxiliary, hit.Camera);
    }

    [Fact]
    public void AClickIsAPressAndReleaseOnTheSameObjectWithoutADrag()
    {
        var a = ui.Add<Image>("a", new Vector2(-200, 0), new Vector2(100, 100)).AddComponent<Recorder>();
        var b = ui.Add<Image>("b", new Vector2(200, 0), new Vector2(100, 100)).AddComponent<Recorder>();

        Tap(Screen(-200, 0));
        Assert.Equal(["down", "up", "click"], a.Calls);

        a.Calls.Clear();
        Press(Screen(-200, 0));
        MoveTo(Screen(-190, 0)); // 10 units: still a press
        Release(Screen(-190, 0));
        Assert.Equal(["down", "up", "click"], a.Calls);

        a.Calls.Clear();
        // 15 units is far enough to become a drag, which replaces the click; the end of the drag
        // follows the release.
        Drag(Screen(-200, 0), Screen(-185, 0));
        Assert.Equal(["down", "begin", "drag", "up", "end"], a.Calls);

        a.Calls.Clear();
        Drag(Screen(-200, 0), Screen(200, 0));
        Assert.Equal(["down", "begin", "drag", "up", "end"], a.Calls);
        // The object pressed keeps receiving the events over another one. It learns from the event
        // data what lies under the pointer and where the press began, while the other object hears
        // nothing.
        Assert.Same(b.SceneObject, a.Last!.ObjectUnderPointer);
        Assert.Equal(Screen(-200, 0), a.Last.PressPosition);
        Assert.Empty(b.Calls);

        // Pressed on one object and released on the other in one jump: no click for either.
        a.Calls.Clear();
        Press(Screen(-200, 0));
        Release(Screen(200, 0));
        Assert.DoesNotContain("click", a.Calls);
        Assert.Empty(b.Calls);
    }

    [Fact]
    public void APressAndReleaseWithinOneFrameIsStillAClick()
    {
        var a = ui.Add<Image>("a", Vector2.Zero, new Vector2(100, 100)).AddComponent<Recorder>();
        Input.SetPointer(Screen(0, 0), true);
        // Both changes arrive before the frame runs, when the pointer is already up again. Looking
        // only at the final state would lose the press.
        Input.SetPointer(Screen(0, 0), false);
        Frame();
        Assert.Equal(["down", "up", "click"], a.Calls);
    }

    [Fact]
    public void HandlersAreFoundOnTheNearestAncestorThatHasThem()
    {
        var good = Child(ui.Root, "good", Vector2.Zero, new Vector2(100, 100));
        var outer = good.AddComponent<Recorder>();
        var icon = ui.Add<Image>("icon", Vector2.Zero, new Vector2(100, 100), good);
        var inner = Child(icon.SceneObject, "inner", Vector2.Zero, new Vector2(50, 50));
        var nearest = inner.AddComponent<Recorder>();
        // The badge catches the pointer but has no handlers, so the search climbs from it and
        // stops at its parent, before reaching the outer recorder.
        ui.Add<Image>("badge", Vector2.Zero, new Vector2(50, 50), inner);

        Drag(Screen(0, 0), Screen(100, 0));
        Assert.Equal(["down", "begin", "drag", "up", "end"], nearest.Calls);
        Assert.Empty(outer.Calls);

        // A disabled behaviour is passed over: the search goes on upwards.
        nearest.Enabled = false;
        Tap(Screen(0, 0));
        Assert.Equal(["down", "up", "click"], outer.Calls);
    }

    [Fact]
    public void AThrowingListenerIsLoggedAndTheOthersStillRun()
    {
        var button = ui.Add<Image>("b", Vector2.Zero, new Vector2(100, 100)).AddComponent<Button>();
        var clicks = 0;
        using var log = new LogCapture();
        // Added before the counting listener, so the count reaches 1 only if the exception does
        // not end the round of calls.
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => clicks++);
        Tap(Screen(0, 0));
        Assert.Equal(1, clicks);
        Assert.Single(log.Errors);
    }

    /// <summary>
    /// Gives null when the raycast finds nothing, which lets a test assert a miss as plainly as a
    /// hit.
    /// </summary>
    private Graphic? Hit(Vector2 screen) => ui.Events.Raycast(screen, out var hit) ? hit.Graphic : null;
}
