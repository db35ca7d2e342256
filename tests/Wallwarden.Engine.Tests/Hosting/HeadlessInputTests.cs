/*
 * Checks that the host's Tap, Drag, Type and Key helpers act on a real canvas through the event
 * system. The constructor builds the scene they need: a root with a canvas, its camera and an
 * event system. Object paths are resolved to screen points through that camera, with the origin at
 * the bottom left and y pointing up.
 */
using System.Numerics;
using Wallwarden.Engine.Events;
using Wallwarden.Engine.Hosting;
using Wallwarden.Engine.Tests.Ui;
using Wallwarden.Engine.Ui;

namespace Wallwarden.Engine.Tests.Hosting;

public sealed class HeadlessInputTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly SceneObject root;

    public HeadlessInputTests()
    {
        Log.ToConsole = false;
        root = new SceneObject("UICamera");
        root.AddComponent<Canvas>().Camera = new SceneObject("Main_Camera", root).AddComponent<Camera>();
        root.AddComponent<EventSystem>();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void TapDragAndTypeGoThroughTheEventSystemAsAMouseWould()
    {
        var panel = UiFixture.Child(root, "Panel", Vector2.Zero, new Vector2(1080, 1920));
        var buy = UiFixture.Child(panel, "Buy", new Vector2(0, -500), new Vector2(200, 100));
        buy.AddComponent<Image>();
        var clicks = 0;
        buy.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        host.Tap("Panel/Buy");
        Assert.Equal(1, clicks);

        var view = UiFixture.Child(panel, "Map", new Vector2(0, 400), new Vector2(1080, 600));
        view.AddComponent<Image>();
        // Content of 1880 in a view of 1080 can move (1880 - 1080) / 2 = 400 either way, so it
        // starts at its right-hand limit.
        var content = UiFixture.Child(view, "Content", new Vector2(400, 0), new Vector2(1880, 600));
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = content.Transform;
        // Without inertia the content stops with the pointer, so the positions below are exact.
        scroll.Inertia = false;
        host.Drag("Map", "Buy");
        Assert.Equal(400, content.Transform.AnchoredPosition.X, 1e-3f); // a vertical drag does not move a horizontal view
        // The height 1360 is 960 + 400, the middle of the map. Moving 300 to the left takes the
        // content from 400 to 100.
        host.Drag(new Vector2(800, 1360), new Vector2(500, 1360), 5);
        Assert.Equal(100, content.Transform.AnchoredPosition.X, 1e-3f);

        var name = UiFixture.Child(panel, "Name", new Vector2(0, -200), new Vector2(400, 80));
        name.AddComponent<Image>();
        var field = name.AddComponent<InputField>();
        host.Tap("Name");
        host.Type("Ada");
        host.Key(KeyCode.Enter);
        Assert.Equal("Ada", field.Text);
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void AnObjectIsPressedWhereItsCameraShowsIt()
    {
        var camera = root.GetComponent<Canvas>()!.Camera!;
        camera.ViewportRect = new Rect(0.25f, 0, 0.5f, 1);
        var target = UiFixture.Child(root, "Target", new Vector2(100, 0), new Vector2(40, 40));
        target.AddComponent<Image>();
        var clicks = 0;
        target.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        // The camera shows the canvas in the middle half of the screen, which starts at 0.25 *
        // 1080 = 270. The target's canvas x of 540 + 100 = 640 shrinks to 320, which gives 590. It
        // is 20 pixels wide there, so a tap at the unscaled 640 would miss it.
        Assert.Equal(new Vector2(270 + 640 * 0.5f, 960), host.ScreenPointOf("Target"));
        host.Tap("Target");
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AnUnknownOrInactiveObjectFailsNamingItsPath()
    {
        UiFixture.Child(root, "Hidden", Vector2.Zero, Vector2.One).SetActive(false);
        Assert.Contains("'Panel/Nothing'", Assert.Throws<InvalidOperationException>(() => host.Tap("Panel/Nothing")).Message);
        Assert.Contains("not active", Assert.Throws<InvalidOperationException>(() => host.Tap("Hidden")).Message);
    }
}
