/*
 * Drives the widgets (button, toggle group, slider, scroll rect and input field) with simulated
 * pointer and key input and checks the state and the events that result. Each test builds its
 * widgets under the fixture's root, sends input through the helpers imported from UiFixture, and
 * then reads the widget back. Positions are offsets from the centre, so Screen(0, 0) hits a widget
 * placed at Vector2.Zero. Most expected numbers follow from the widget sizes, so changing a size
 * means working them out again.
 */
using System.Numerics;
using Wallwarden.Engine.Events;
using Wallwarden.Engine.Ui;
using static Wallwarden.Engine.Tests.Ui.UiFixture;

namespace Wallwarden.Engine.Tests.Ui;

public sealed class WidgetTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no test sees another's widgets.
    /// </summary>
    private readonly UiFixture ui = new();

    [Fact]
    public void AButtonShrinksWhilePressedAndClicksOnlyWhenInteractable()
    {
        var button = ui.Add<Image>("buy", Vector2.Zero, new Vector2(200, 100)).AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        Press(Screen(0, 0));
        // The pressed scale is compared with a tolerance, but after the release the scale has to
        // be exactly one, or small errors would add up over many presses.
        Assert.Equal(0.95f, button.Transform.LocalScale.X, 1e-5f);
        Release(Screen(0, 0));
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        Assert.Equal(1, clicks);

        button.Interactable = false;
        Tap(Screen(0, 0));
        button.Interactable = true;
        // The button's own flag is true again here, so what blocks the second tap is the group on
        // the root, an ancestor of the button.
        ui.Root.AddComponent<CanvasGroup>().Interactable = false;
        Tap(Screen(0, 0));
        Assert.Equal(1, clicks);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);

        button.OnClick.RemoveAllListeners();
        Assert.Equal(0, button.OnClick.ListenerCount);
    }

    [Fact]
    public void TogglesOfAGroupAreExclusive()
    {
        var group = ui.Root.AddComponent<ToggleGroup>();
        var toggles = new Toggle[3];
        var changes = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            // The centres are at x = -200, 0 and 200 and each toggle is 100 wide, so they don't
            // overlap and a tap at x = 200 meets t2 alone.
            var toggle = ui.Add<Image>("t" + i, new Vector2(-200 + 200 * i, 0), new Vector2(100, 100)).AddComponent<Toggle>();
            toggle.Graphic = ui.Add<Image>("check", Vector2.Zero, new Vector2(50, 50), toggle.SceneObject);
            toggle.Group = group;
            // The listener captures this copy; a for loop has one shared i, which would be 3 by
            // the time a listener ran.
            var name = "t" + i;
            toggle.OnValueChanged.AddListener(on => changes.Add(name + (on ? "+" : "-")));
            toggles[i] = toggle;
        }
        toggles[0].IsOn = true;
        Tap(Screen(200, 0));
        Assert.Equal([false, false, true], toggles.Select(t => t.IsOn));
        // The toggle that loses its place reports before the new one does, and t1, which was off
        // throughout, reports nothing.
        Assert.Equal(["t0+", "t0-", "t2+"], changes);
        Assert.False(toggles[0].Graphic!.Enabled);
        Assert.True(toggles[2].Graphic!.Enabled);

        // Without switch-off, the toggle that is on stays on when clicked again.
        Tap(Screen(200, 0));
        Assert.True(toggles[2].IsOn);
        group.AllowSwitchOff = true;
        Tap(Screen(200, 0));
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void ASliderClampsItsValueAndStretchesItsFill()
    {
        var slider = ui.Add<Image>("stamina", Vector2.Zero, new Vector2(400, 40)).AddComponent<Slider>();
        var fill = ui.Add<Image>("fill", Vector2.Zero, Vector2.Zero, slider.SceneObject);
        slider.FillRect = fill.Transform;
        slider.MaxValue = 10;
        slider.Value = 4;
        // 4 of 10 is 0.4 of the slider's 400 units, which makes 160; the height is the slider's
        // own.
        Assert.Equal(new Vector2(160, 40), fill.Transform.Size);
        slider.Value = 12;
        Assert.Equal(10, slider.Value);
        Assert.Equal(400, fill.Transform.Size.X);

        // Pressing at a quarter of the width sets a quarter of the range.
        Tap(Screen(-100, 0));
        // The slider spans x = -200 to 200, so -100 lies 100 of 400 units in: 0.25 × 10 = 2.5.
        Assert.Equal(2.5f, slider.Value, 1e-4f);
    }

    [Fact]
    public void AScrollRectDragsItsContentWithinBoundsAndADisabledOneDoesNot()
    {
        var view = ui.Add<Image>("Map_ScrollView", Vector2.Zero, new Vector2(1080, 960));
        var scroll = view.AddComponent<ScrollRect>();
        // Without inertia the content stops where the drag leaves it, which makes the exact
        // positions below possible.
        scroll.Inertia = false;
        var content = ui.Add<Image>("MoveMap", new Vector2(360, 0), new Vector2(1800, 960), view.SceneObject);
        scroll.Content = content.Transform;
        // The content starts with its left edge on the view's: it can move 720 units left, none right.
        Drag(Screen(0, 0), Screen(-300, 0));
        // 360 - 300 = 60, still inside the range from -360 to 360.
        Assert.Equal(new Vector2(60, 0), content.Transform.AnchoredPosition);
        Drag(Screen(0, 0), Screen(-900, 0));
        // 60 - 900 would be -840; the content stops at -360, where its right edge meets the view's
        // at 540.
        Assert.Equal(-360, content.Transform.AnchoredPosition.X, 1e-3f);
        Assert.Equal(1, scroll.HorizontalNormalizedPosition, 1e-4f);
        // Content and view are both 960 high, so there is no room to move vertically.
        Drag(Screen(0, 0), Screen(0, 300));
        Assert.Equal(new Vector2(-360, 0), content.Transform.AnchoredPosition);

        scroll.Enabled = false;
        // If it were still enabled, this drag would move the content to 140, well within its
        // range, so an unchanged position shows that the drag was ignored.
        Drag(Screen(0, 0), Screen(500, 0));
        Assert.Equal(-360, content.Transform.AnchoredPosition.X, 1e-3f);
    }

    [Fact]
    public void AScrollRectWithInertiaGlidesOnAndSlowsDown()
    {
        var view = ui.Add<Image>("view", Vector2.Zero, new Vector2(400, 400));
        var scroll = view.AddComponent<ScrollRect>();
        var content = ui.Add<Image>("content", new Vector2(1800, 0), new Vector2(4000, 400), view.SceneObject);
        scroll.Content = content.Transform;
        Drag(Screen(0, 0), Screen(-200, 0), 4);
        var released = content.Transform.AnchoredPosition.X;
        Frame();
        var glided = content.Transform.AnchoredPosition.X;
        Assert.True(glided < released);
        for (var i = 0; i < 300; i++) Frame();
        // The comparison is exact: the speed has to be set to zero in the end, not just shrink
        // towards it.
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Fact]
    public void AnInputFieldTakesTypedTextUpToItsLimitAndEndsOnEnter()
    {
        var field = ui.Add<Image>("PlayerName", Vector2.Zero, new Vector2(400, 80)).AddComponent<InputField>();
        var label = ui.Add<Text>("Text", Vector2.Zero, new Vector2(400, 80), field.SceneObject);
        field.TextComponent = label;
        field.CharacterLimit = 5;
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);

        Input.AddText("<b>x");
        Frame();
        Assert.Equal("", field.Text); // not focused yet

        Tap(Screen(0, 0));
        Assert.True(field.IsFocused);
        Input.AddText("<b>bold</b>");
        Frame();
        // The limit counts the characters of the tag like any others: the first five of the typed
        // text are <b>bo. The text typed before the focus was dropped, not kept for later.
        Assert.Equal("<b>bo", field.Text);
        // Rich text is off on the label, so a typed tag appears as typed instead of styling the
        // name.
        Assert.False(label.RichText);
        Input.SetKey(KeyCode.Backspace, true);
        Frame();
        Input.SetKey(KeyCode.Backspace, false);
        Assert.Equal("<b>b", field.Text);

        Input.SetKey(KeyCode.Enter, true);
        Frame();
        Input.SetKey(KeyCode.Enter, false);
        Assert.False(field.IsFocused);
        Assert.Equal(["<b>b"], ended);
        Assert.Equal("<b>b", label.Content);

        // A press elsewhere ends an edit too.
        Tap(Screen(0, 0));
        // The field reaches only 40 units above the centre, so y = 500 is outside it. The edit
        // ends with an event although the text has not changed.
        Tap(Screen(0, 500));
        Assert.Equal(["<b>b", "<b>b"], ended);
    }
}
