/*
 * Drives buttons and scroll views with simulated keys, a hovering pointer and the mouse wheel, and
 * checks which object reacts. The tests write into the static Input, run a frame so that the
 * engine acts on it, and then look at click lists, highlights or content positions. Positions are
 * measured from the centre of a 1080 by 1920 screen, and Screen turns them into pointer positions.
 * Objects added later lie on top, so the order in which a test adds them is part of its set-up.
 */
using System.Numerics;
using Wallwarden.Engine.Events;
using Wallwarden.Engine.Tests.Ui;
using Wallwarden.Engine.Ui;
using static Wallwarden.Engine.Tests.Ui.UiFixture;

namespace Wallwarden.Engine.Tests.Events;

public sealed class KeysHoverWheelTests
{
    private readonly UiFixture ui = new();

    /// <summary>
    /// Press and release get a frame apiece. With both set before a single frame, the key would
    /// already be up again when that frame ran.
    /// </summary>
    private static void PressKey(KeyCode key)
    {
        Input.SetKey(key, true);
        Frame();
        Input.SetKey(key, false);
        Frame();
    }

    /// <summary>
    /// The returned list gains the button's name once per click, so its length is the click count.
    /// </summary>
    private (Button Button, List<string> Clicks) KeyButton(string name, Vector2 at, Vector2 size, params KeyCode[] keys)
    {
        var image = ui.Add<Image>(name, at, size);
        var button = image.AddComponent<Button>();
        button.Keys = keys;
        var clicks = new List<string>();
        button.OnClick.AddListener(() => clicks.Add(name));
        return (button, clicks);
    }

    [Fact]
    public void AKeyTapsOnlyTheTopmostButtonThatATapWouldReach()
    {
        // The two buttons do not overlap (x runs from -400 to -200 and from 200 to 400), so
        // stacking order alone decides who gets Escape, and "high" was added later.
        var (_, lowClicks) = KeyButton("low", new Vector2(-300, 0), new Vector2(200, 200), KeyCode.Escape);
        var (high, highClicks) = KeyButton("high", new Vector2(300, 0), new Vector2(200, 200), KeyCode.Escape, KeyCode.Enter);

        PressKey(KeyCode.Escape);
        PressKey(KeyCode.Enter);
        PressKey(KeyCode.Space);
        Assert.Equal(["high", "high"], highClicks);
        Assert.Empty(lowClicks);

        // A button that does not take presses passes the key to the next one down.
        high.Interactable = false;
        PressKey(KeyCode.Escape);
        Assert.Single(lowClicks);
        high.Interactable = true;

        // A card over both holds the key back, as it holds a tap; a full-screen backdrop under the card still takes it near its corners.
        var (_, backdropClicks) = KeyButton("backdrop", Vector2.Zero, new Vector2(1080, 1920), KeyCode.Escape);
        // The card reaches 450 from the centre and so hides both buttons whole. The backdrop
        // reaches 540 sideways and 960 up and down, which leaves parts of it uncovered.
        ui.Add<Image>("card", Vector2.Zero, new Vector2(900, 900));
        PressKey(KeyCode.Escape);
        Assert.Equal(["backdrop"], backdropClicks);
        Assert.Equal(["high", "high"], highClicks);
        Assert.Single(lowClicks);
    }

    [Fact]
    public void AKeyTapGivesDownUpAndClickAsATapAndNothingWhileThePointerIsHeld()
    {
        var (button, clicks) = KeyButton("buy", Vector2.Zero, new Vector2(200, 200), KeyCode.B);
        var scale = button.Transform.LocalScale;
        // The pointer goes down far outside the button, whose edges are 100 from the centre, so it
        // is the held pointer and not a press on the button that blocks the key.
        Press(Screen(-400, 800));
        PressKey(KeyCode.B);
        Assert.Empty(clicks);
        Release(Screen(-400, 800));

        PressKey(KeyCode.B);
        Assert.Equal(["buy"], clicks);
        Assert.Equal(scale, button.Transform.LocalScale);
    }

    [Fact]
    public void AHoveringPointerHighlightsTheButtonUnderItAndAsksForTheHand()
    {
        var (button, _) = KeyButton("button", Vector2.Zero, new Vector2(200, 200));
        // The label is a child lying over the button's middle, so the pointer at the centre is
        // over both. Hovered must still be the button's object, and the highlight must reach the
        // label too.
        var label = ui.Add<Text>("label", Vector2.Zero, new Vector2(100, 50), button.SceneObject);
        var picture = button.GetComponent<Image>()!;
        Input.SetHovering(true);

        Input.SetPointer(Screen(0, 0), false);
        Frame();
        Assert.Same(button.SceneObject, ui.Events.Hovered);
        Assert.True(Input.OverPressable);
        Assert.True(picture.Highlighted && label.Highlighted);

        Input.SetPointer(Screen(400, 0), false);
        Frame();
        Assert.Null(ui.Events.Hovered);
        Assert.False(Input.OverPressable);
        Assert.False(picture.Highlighted || label.Highlighted);

        // A button that takes no presses shows neither the highlight nor the hand.
        button.Interactable = false;
        Input.SetPointer(Screen(0, 0), false);
        Frame();
        Assert.False(Input.OverPressable);
        Assert.False(picture.Highlighted);

        // Leaving the window ends the hover; a button that goes away loses its highlight.
        button.Interactable = true;
        // Ten units to the side is still on the button, but it is a new pointer position, so the
        // test need not wait for the periodic refresh of a still pointer.
        Input.SetPointer(Screen(10, 0), false);
        Frame();
        Assert.True(picture.Highlighted);
        Input.SetHovering(false);
        Frame();
        Assert.False(Input.OverPressable);
        Assert.False(picture.Highlighted);
    }

    [Fact]
    public void TheHoverIsLookedAtAgainWhenTheScreenChangesUnderAStillPointer()
    {
        var (button, _) = KeyButton("button", Vector2.Zero, new Vector2(200, 200));
        Input.SetHovering(true);
        Input.SetPointer(Screen(0, 0), false);
        Frame();
        Assert.True(Input.OverPressable);
        ui.Add<Image>("cover", Vector2.Zero, new Vector2(400, 400));
        // No input changes after the cover appears, so the hover has to be dropped by the periodic
        // refresh, which must come round within this many frames.
        for (var i = 0; i < EventSystem.HoverRefreshFrames; i++) Frame();
        Assert.False(Input.OverPressable);
        Assert.False(button.GetComponent<Image>()!.Highlighted);
    }

    /// <summary>
    /// One notch moves the content 120 units: a positive one to the right in a horizontal view, but
    /// down in a vertical one. Two negative notches therefore give +240 vertically.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 120, 0)]
    [InlineData(false, -1, -120, 0)]
    [InlineData(true, 1, 0, -120)]
    [InlineData(true, -2, 0, 240)]
    public void TheWheelMovesAScrollRectsContentAlongItsDirection(bool vertical, float notches, float dx, float dy)
    {
        var view = ui.Add<Image>("view", Vector2.Zero, new Vector2(400, 400));
        var content = Child(view.SceneObject, "content", Vector2.Zero, new Vector2(2000, 2000));
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = content.Transform;
        scroll.Horizontal = !vertical;
        scroll.Vertical = vertical;

        Input.SetPointer(Screen(0, 0), false);
        Input.AddScroll(notches);
        Frame();
        Assert.Equal(new Vector2(dx, dy), content.Transform.AnchoredPosition);

        // Away from the pointer the wheel does nothing; past the content's edge it stops there.
        Input.SetPointer(Screen(400, 400), false);
        Input.AddScroll(notches);
        Frame();
        Assert.Equal(new Vector2(dx, dy), content.Transform.AnchoredPosition);
        Input.SetPointer(Screen(0, 0), false);
        Input.AddScroll(notches * 100);
        Frame();
        // Content of 2000 in a view of 400 can move (2000 - 400) / 2 = 800 either way from the
        // centre, so the 12000 units of 100 notches are cut to 800. Math.Sign gives 0 for the axis
        // that does not scroll, which must stay at 0.
        Assert.Equal(new Vector2(Math.Sign(dx) * 800, Math.Sign(dy) * 800), content.Transform.AnchoredPosition);
    }
}
