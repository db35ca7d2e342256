using System.Numerics;
using Wallwarden.Engine.Events;
using Wallwarden.Engine.Rendering;
using Wallwarden.Engine.Tests.Ui;
using Wallwarden.Engine.Ui;
using static Wallwarden.Engine.Tests.Ui.UiFixture;

namespace Wallwarden.Engine.Tests.Events;

public sealed class PadNavigationTests
{
    private readonly UiFixture ui = new();
    private readonly List<string> clicks = [];

    private PadNavigation Pad => ui.Events.Pad;

    private static void Press(params PadButton[] buttons)
    {
        foreach (var button in buttons)
        {
            Gamepad.SetButton(button, true);
            Frame();
            Gamepad.SetButton(button, false);
            Frame();
        }
    }

    private Button AddButton(string name, float x, float y, params KeyCode[] keys)
    {
        var button = ui.Add<Image>(name, new Vector2(x, y), new Vector2(160, 100)).AddComponent<Button>();
        button.Keys = keys;
        button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    /// <summary>Three buttons in a row at y 0 and one above the middle, a little to the right.</summary>
    private void AddRowAndOneAbove()
    {
        AddButton("left", -300, 0);
        AddButton("middle", 0, 0);
        AddButton("right", 300, 0);
        AddButton("above", 60, 400);
    }

    private string? FocusedName => Pad.Focused?.Name;

    [Theory]
    [InlineData(new[] { PadButton.Right }, "right")]
    [InlineData(new[] { PadButton.Right, PadButton.Right }, "right")]
    [InlineData(new[] { PadButton.Left, PadButton.Left }, "left")]
    [InlineData(new[] { PadButton.Up }, "above")]
    [InlineData(new[] { PadButton.Up, PadButton.Down }, "middle")]
    [InlineData(new[] { PadButton.Right, PadButton.Up }, "above")]
    [InlineData(new[] { PadButton.Down }, "middle")]
    public void TheDirectionsMoveTheFocusToTheNearestButtonThatWay(PadButton[] moves, string expected)
    {
        AddRowAndOneAbove();
        Input.SetPointer(Screen(0, 0), false);
        Frame();

        // The first press only brings the ring back, onto the button nearest the pointer.
        Press(PadButton.Left);
        Assert.True(Pad.RingShown);
        Assert.Equal("middle", FocusedName);

        Press(moves);
        Assert.Equal(expected, FocusedName);
        Assert.Empty(clicks);
    }

    [Fact]
    public void TheRingPrefersTheEnterButtonAndSkipsWhatACardCoversOrThatTakesNoPress()
    {
        AddRowAndOneAbove();
        var ok = AddButton("ok", 300, -400, KeyCode.Enter);
        Press(PadButton.A);
        Assert.Equal("ok", FocusedName);

        // A card over the right button, and a left one that takes no presses, leave only the middle to its left.
        ui.Add<Image>("card", new Vector2(300, 0), new Vector2(300, 300));
        ui.Root.Transform.FindChild("left")!.SceneObject.GetComponent<Button>()!.Interactable = false;
        Press(PadButton.Up);
        Assert.Equal("middle", FocusedName);
        Press(PadButton.Left);
        Assert.Equal("middle", FocusedName);

        // The focused button switched off hands the focus on without a press.
        ok.SceneObject.SetActive(false);
        ui.Root.Transform.FindChild("middle")!.SceneObject.SetActive(false);
        Frame();
        Assert.Equal("above", FocusedName);
        Assert.Empty(clicks);
    }

    [Fact]
    public void APressesTheFocusedButtonAndBXAndYPressTheirKeysButtons()
    {
        AddButton("play", 0, 0);
        AddButton("close", 400, 800, KeyCode.Escape);
        AddButton("buy", -400, -800, KeyCode.B);
        AddButton("skill", 400, -800, KeyCode.Space);
        Pad.Bind(PadButton.X, KeyCode.B);
        Pad.Bind(PadButton.Y, KeyCode.Space);
        Input.SetPointer(Screen(0, 0), false);
        Frame();

        // B, X and Y act even as the controller's first press; A then presses the ring's button.
        Press(PadButton.B, PadButton.A, PadButton.X, PadButton.Y);
        Assert.Equal(["close", "play", "buy", "skill"], clicks);

        // A card just put over the ringed button: the next A only shows where the ring went.
        ui.Add<Image>("card", Vector2.Zero, new Vector2(300, 300));
        Press(PadButton.A);
        Assert.Equal(4, clicks.Count);
        var moved = FocusedName;
        Assert.NotEqual("play", moved);
        Press(PadButton.A);
        Assert.Equal(moved, clicks[^1]);

        Pad.Bind(PadButton.B, KeyCode.None);
        Press(PadButton.B);
        Assert.Equal(5, clicks.Count);
        Assert.Throws<ArgumentException>(() => Pad.Bind(PadButton.A, KeyCode.Enter));
    }

    [Fact]
    public void ThePointerAndTheControllerTakeTurns()
    {
        AddButton("one", -200, 0);
        AddButton("two", 200, 0);
        Press(PadButton.Right, PadButton.Right);
        Assert.Equal("two", FocusedName);

        Input.SetHovering(true);
        Input.SetPointer(Screen(-200, 0), false);
        Frame();
        Assert.False(Pad.RingShown);
        Assert.False(Ring()!.Enabled);

        // Back on the controller: the first A shows the ring by the pointer and presses nothing.
        Press(PadButton.A);
        Assert.True(Pad.RingShown);
        Assert.Equal("one", FocusedName);
        Assert.Empty(clicks);

        // While the pointer is held down the controller presses nothing.
        Input.SetPointer(Screen(-500, 800), true);
        Frame();
        Press(PadButton.A);
        Input.SetPointer(Screen(-500, 800), false);
        Frame();
        Assert.Empty(clicks);
    }

    [Fact]
    public void TheRingIsDrawnLastAroundTheFocusedButtonAndFollowsIt()
    {
        var button = AddButton("one", 0, 0);
        ui.Add<Image>("drawn later", new Vector2(400, 400), new Vector2(100, 100));
        Press(PadButton.A);

        var list = ui.Draw();
        var last = list.Commands[^1];
        Assert.IsType<FocusRing>(last.Source);
        var (min, max) = Bounds(list, last);
        Assert.True(min.X < 540 - 80 && max.X > 540 + 80 && min.Y < 960 - 50 && max.Y > 960 + 50);
        Assert.True(max.X < 540 + 110 && max.Y < 960 + 80);

        button.Transform.AnchoredPosition = new Vector2(-300, 0);
        list = ui.Draw();
        (min, max) = Bounds(list, list.Commands[^1]);
        Assert.InRange((min.X + max.X) / 2, 240 - 1, 240 + 1);

        // Round a button as large as the screen (a story's "tap to go on"), the ring stays on the screen along its edges.
        button.Transform.AnchoredPosition = Vector2.Zero;
        button.Transform.SizeDelta = new Vector2(1080, 1920);
        list = ui.Draw();
        (min, max) = Bounds(list, list.Commands[^1]);
        Assert.Equal((Vector2.Zero, new Vector2(1080, 1920)), (min, max));
    }

    [Fact]
    public void AStillFrameWithTheRingShownAllocatesNothing()
    {
        for (var i = 0; i < 20; i++) AddButton("b" + i, -400 + i % 5 * 200, -600 + i / 5 * 300);
        Press(PadButton.A, PadButton.Right, PadButton.Up);
        for (var i = 0; i < 2 * EventSystem.HoverRefreshFrames; i++)
        {
            Frame();
            ui.Draw();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 3 * EventSystem.HoverRefreshFrames; i++)
        {
            Frame();
            ui.Draw();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void TheStickPointsPastItsDeadZoneAndAHeldDirectionRepeats()
    {
        var presses = new List<int>();
        void Frames(int count, Vector2 stick)
        {
            for (var i = 0; i < count; i++)
            {
                Gamepad.SetStick(stick);
                Frame();
                if (Gamepad.IsPressed(PadButton.Right)) presses.Add(Time.FrameCount);
            }
        }

        Frames(30, new Vector2(0.45f, 0.1f));
        Assert.Empty(presses);
        var start = Time.FrameCount;
        // 0.4 s, then every 0.15 s: at 60 frames a second, frames 24, 33 and 42 after the first.
        Frames(45, new Vector2(0.9f, 0.4f));
        Assert.Equal(4, presses.Count);
        Assert.Equal(start + 1, presses[0]);
        Assert.InRange(presses[1] - presses[0], 24, 25);
        Assert.InRange(presses[2] - presses[1], 9, 10);
        Assert.InRange(presses[3] - presses[2], 9, 10);

        // Leaning further up than right points up instead; back in the middle it stops.
        presses.Clear();
        Frames(1, new Vector2(0.5f, 0.8f));
        Assert.False(Gamepad.IsPressed(PadButton.Right));
        Frames(30, Vector2.Zero);
        Assert.Empty(presses);

        // A button pressed and let go within one frame still presses.
        Gamepad.SetButton(PadButton.Right, true);
        Gamepad.SetButton(PadButton.Right, false);
        Frames(1, Vector2.Zero);
        Assert.Single(presses);
    }

    [Fact]
    public void ACarryPicksUpMovesOverTheDropTargetsAndEndsAsADragWould()
    {
        var from = DropTarget("from", -200, 0);
        var to = DropTarget("to", 200, 0);
        DropTarget("covered", 200, 400);
        ui.Add<Image>("card", new Vector2(200, 400), new Vector2(300, 300));
        var probe = Carried(from);
        var resident = Carried(to);
        Press(PadButton.A);
        Assert.Same(probe.SceneObject, Pad.Focused);

        // Picked up, it keeps the focus (A would put it back); the directions move between the places it may go.
        Press(PadButton.A);
        Assert.Equal(["begin"], probe.Events);
        Assert.Same(probe.SceneObject, Pad.Carried);
        Assert.Same(probe.SceneObject, Pad.Focused);
        Press(PadButton.Up);
        Assert.Same(probe.SceneObject, Pad.Focused);
        Press(PadButton.Right);
        Assert.Same(to, Pad.Focused);
        Assert.Equal(["begin", "drag"], probe.Events);
        Assert.Equal(Screen(200, 0), probe.LastPosition);

        // Let go there, it lands on what lies at the place's centre: the other carriable.
        Press(PadButton.A);
        Assert.Equal(["begin", "drag", "end"], probe.Events);
        Assert.Same(resident.SceneObject, probe.DroppedOn);
        Assert.Null(Pad.Carried);

        // B, or the pointer, sends a carried one home: it ends over nothing.
        Press(PadButton.Left, PadButton.A, PadButton.Right, PadButton.B);
        Assert.Equal(["begin", "drag", "end", "begin", "drag", "end"], probe.Events);
        Assert.Null(probe.DroppedOn);
        Press(PadButton.Left, PadButton.A);
        Input.SetPointer(Screen(-500, -800), true);
        Frame();
        Assert.Equal(["begin", "drag", "end", "begin", "drag", "end", "begin", "end"], probe.Events);
        Assert.Null(probe.DroppedOn);
        Assert.Null(Pad.Carried);
        Assert.Empty(clicks);
    }

    private SceneObject DropTarget(string name, float x, float y)
    {
        var place = ui.Add<Image>(name, new Vector2(x, y), new Vector2(140, 140));
        place.AddComponent<DropTarget>();
        return place.SceneObject;
    }

    /// <summary>A carriable lying in a place, which stops catching the pointer while it is carried, as a lifted weapon does.</summary>
    private CarryProbe Carried(SceneObject place)
    {
        var image = ui.Add<Image>(place.Name + " good", Vector2.Zero, new Vector2(100, 100), place);
        image.AddComponent<Carriable>();
        return image.AddComponent<CarryProbe>();
    }

    private FocusRing? Ring() => ui.Root.Transform.FindChild("FocusRing")?.SceneObject.GetComponent<FocusRing>();

    private static (Vector2 Min, Vector2 Max) Bounds(DrawList list, in DrawCommand command)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in list.VerticesOf(command))
        {
            min = Vector2.Min(min, v.Position);
            max = Vector2.Max(max, v.Position);
        }
        return (min, max);
    }

    private sealed class CarryProbe : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Events { get; } = [];
        public Vector2 LastPosition { get; private set; }
        public SceneObject? DroppedOn { get; private set; }

        public void OnBeginDrag(PointerEventData eventData)
        {
            Events.Add("begin");
            GetComponent<Image>()!.RaycastTarget = false;
        }

        public void OnDrag(PointerEventData eventData)
        {
            Events.Add("drag");
            LastPosition = eventData.Position;
        }

        public void OnEndDrag(PointerEventData eventData)
        {
            Events.Add("end");
            DroppedOn = eventData.ObjectUnderPointer;
            GetComponent<Image>()!.RaycastTarget = true;
        }
    }
}
