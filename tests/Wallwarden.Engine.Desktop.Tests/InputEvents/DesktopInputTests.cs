/*
 * Drives DesktopInput with hand-built SDL mouse, key and text events and checks what reaches the
 * game. The constructor sets up a canvas whose one target fills the virtual screen and counts
 * clicks and drags in a Recorder. Mouse events go through Handle, then DeliverPointer passes them
 * on and RunFrame lets the event system call the recorder. Keys and text go through Handle and are
 * read from the static Input. Runtime and Input outlive a test, so each case starts with a reset.
 */
using System.Numerics;
using SDL;
using Wallwarden.Engine.Desktop.InputEvents;
using Wallwarden.Engine.Events;
using Wallwarden.Engine.Ui;

namespace Wallwarden.Engine.Desktop.Tests.InputEvents;

// The engine's runtime and input are one per process: tests that run its frames take turns.
[Collection("engine runtime")]
public sealed unsafe class DesktopInputTests
{
    /// <summary>A 540 × 960 window shows the virtual screen at half size.</summary>
    private static readonly Letterbox Window = Letterbox.Fit(540, 960);

    private readonly DesktopInput input = new();
    private readonly Recorder recorder;

    public DesktopInputTests()
    {
        Runtime.Reset();
        Log.ToConsole = false;
        var root = new SceneObject("UICamera");
        root.AddComponent<Canvas>();
        root.AddComponent<EventSystem>();
        var target = new SceneObject("target", root);
        // Twice the 540 × 960 window, so the pointer is over the target wherever the tests put it:
        // window x 270 is 540 here, and 370 is 740.
        target.Transform.SizeDelta = new Vector2(1080, 1920);
        target.AddComponent<Image>();
        recorder = target.AddComponent<Recorder>();
    }

    /// <summary>
    /// Drags counts the starts of drags, not their moves. The two empty handlers are there because
    /// the interfaces demand them.
    /// </summary>
    private sealed class Recorder : Behaviour, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public int Clicks { get; private set; }
        public int Drags { get; private set; }

        public void OnPointerClick(PointerEventData e) => Clicks++;
        public void OnBeginDrag(PointerEventData e) => Drags++;
        public void OnDrag(PointerEventData e) { }
        public void OnEndDrag(PointerEventData e) { }
    }

    /// <summary>
    /// Events between two frames, as letters: d a press, u a release (each 30 ms after the event
    /// before), b a press 1 ms after the event before it (after a release, the switch's bounce),
    /// m a move 100 window points to the right, | the next frame. Each frame's clicks, counted from the start,
    /// after the events.
    /// </summary>
    [Theory]
    [InlineData("du", "0,1,1")]
    [InlineData("dudu", "0,1,1,2,2")]
    [InlineData("dududududu", "0,1,1,2,2,3,3,4,4,5,5")]
    [InlineData("d|u", "0,1,1")]
    [InlineData("d|m|u", "0,0,0,0")]
    [InlineData("dmu", "0,0,0")]
    [InlineData("dubu", "0,1,1,1")]
    [InlineData("du|bu|du", "0,1,1,2,2")]
    public void Every_press_and_release_reaches_the_game_whatever_the_frames_they_fall_between(string events, string clicksAfterEachFrame)
    {
        var expected = clicksAfterEachFrame.Split(',').Select(int.Parse).ToArray();
        var frames = events.Split('|');
        var x = 270f;
        var clock = 0ul;
        var counted = new List<int>();
        // There are more frames than groups of events, because a press and a release that fall
        // together are delivered in separate frames. For "dudu" the first frame presses (0), the
        // second releases (1), the third presses (1), the fourth releases (2), and the fifth shows
        // that nothing more follows.
        for (var frame = 0; frame < expected.Length; frame++)
        {
            foreach (var letter in frame < frames.Length ? frames[frame] : "")
            {
                // The pointer keeps its new place, so a later release happens where the move
                // ended.
                if (letter == 'm') x += 100;
                // SDL's timestamps are in nanoseconds. In "dubu" the second press comes 1 ms after
                // the release and is dropped as bounce, so its own release adds no click and the
                // count stays at 1.
                clock += letter switch { 'b' => 1_000_000ul, 'm' => 0ul, _ => 30_000_000ul };
                var e = letter == 'm' ? Motion(x) : Button(letter is 'd' or 'b', x, clock);
                input.Handle(e, Window);
            }
            // This has to come before the frame, which would otherwise run without this round's
            // pointer events.
            input.DeliverPointer();
            Runtime.RunFrame(1 / 60f);
            counted.Add(recorder.Clicks);
        }

        Assert.Equal(expected, counted);
        // 100 window points are 200 on the virtual screen, enough to turn the press into a drag,
        // and the release that ends a drag is not a click.
        Assert.Equal(events.Contains('m') ? 1 : 0, recorder.Drags);
    }

    [Fact]
    public void The_mouse_is_left_out_while_a_script_drives_the_pointer()
    {
        input.FollowsMouse = false;
        input.Handle(Button(true, 270), Window);
        input.Handle(Button(false, 270), Window);
        // The mouse is followed again before any frame runs, so the two events must have been
        // dropped on arrival; had they only been held back, they would click now.
        input.FollowsMouse = true;
        // A click needs two frames, one for the press and one for the release; the third leaves
        // room for a late one.
        for (var frame = 0; frame < 3; frame++)
        {
            input.DeliverPointer();
            Runtime.RunFrame(1 / 60f);
        }

        Assert.Equal(0, recorder.Clicks);
    }

    [Fact]
    public void The_input_methods_composition_is_shown_until_its_commit_arrives_as_typed_text()
    {
        Handle(SDL_EventType.SDL_EVENT_TEXT_EDITING, "ni");
        // The composition can be read as soon as the event is handled, while committed text is
        // looked for only after a frame.
        Assert.Equal("ni", Input.Composition);
        Handle(SDL_EventType.SDL_EVENT_TEXT_EDITING, "你");
        Assert.Equal("你", Input.Composition);

        Handle(SDL_EventType.SDL_EVENT_TEXT_INPUT, "你好");
        Runtime.RunFrame(1 / 60f);
        Assert.Equal("", Input.Composition);
        Assert.Equal("你好", Input.TypedText);

        // A composition the player empties again, with nothing committed.
        Handle(SDL_EventType.SDL_EVENT_TEXT_EDITING, "h");
        Handle(SDL_EventType.SDL_EVENT_TEXT_EDITING, "");
        Runtime.RunFrame(1 / 60f);
        Assert.Equal("", Input.Composition);
        // This also shows that the text committed earlier lasted for one frame only.
        Assert.Equal("", Input.TypedText);
    }

    /// <summary>
    /// A held key's repeats press it again only where that edits text: never B, which would buy a weapon at every repeat.
    /// </summary>
    [Theory]
    [InlineData(SDL_Keycode.SDLK_BACKSPACE, KeyCode.Backspace, true, true)]
    [InlineData(SDL_Keycode.SDLK_BACKSPACE, KeyCode.Backspace, false, false)]
    [InlineData(SDL_Keycode.SDLK_B, KeyCode.B, true, false)]
    [InlineData(SDL_Keycode.SDLK_RETURN, KeyCode.Enter, true, false)]
    public void A_held_key_repeats_only_the_editing_keys_while_text_input_is_on(SDL_Keycode windowKey, KeyCode key, bool textInput, bool pressedAgain)
    {
        input.TextInputOn = textInput;
        input.Handle(Key(windowKey, repeat: false), Window);
        Runtime.RunFrame(1 / 60f);
        Assert.True(Input.IsKeyPressed(key));

        // No release came in between, so the key is still down and only the repeat could press it
        // again.
        input.Handle(Key(windowKey, repeat: true), Window);
        Runtime.RunFrame(1 / 60f);
        // Backspace is pressed again with text input on but not with it off; B and Enter are not,
        // even with it on.
        Assert.Equal(pressedAgain, Input.IsKeyPressed(key));
        Assert.True(Input.IsKeyDown(key));
    }

    private static SDL_Event Key(SDL_Keycode key, bool repeat)
    {
        var e = new SDL_Event();
        e.type = (uint)SDL_EventType.SDL_EVENT_KEY_DOWN;
        e.key.key = key;
        e.key.down = true;
        e.key.repeat = repeat;
        return e;
    }

    private void Handle(SDL_EventType type, string text)
    {
        // SDL hands over text as UTF-8 ending in a zero byte, which GetBytes does not add by
        // itself.
        var utf8 = System.Text.Encoding.UTF8.GetBytes(text + "\0");
        // The bytes are pinned only for this block, so Handle has to take the text out before it
        // returns.
        fixed (byte* bytes = utf8)
        {
            var e = new SDL_Event();
            e.type = (uint)type;
            // SDL_Event is a union, and its type tells which member holds the text pointer.
            if (type == SDL_EventType.SDL_EVENT_TEXT_EDITING) e.edit.text = bytes;
            else e.text.text = bytes;
            input.Handle(e, Window);
        }
    }

    /// <summary>
    /// The timestamp matters only where bounce is tested, so other callers leave it at 0. The y of
    /// 480 is half the window's height.
    /// </summary>
    private static SDL_Event Button(bool down, float x, ulong timestamp = 0)
    {
        var e = new SDL_Event();
        e.button.timestamp = timestamp;
        e.type = (uint)(down ? SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN : SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP);
        e.button.button = (byte)SDLButton.SDL_BUTTON_LEFT;
        e.button.down = down;
        e.button.x = x;
        e.button.y = 480;
        return e;
    }

    private static SDL_Event Motion(float x)
    {
        var e = new SDL_Event();
        e.type = (uint)SDL_EventType.SDL_EVENT_MOUSE_MOTION;
        e.motion.x = x;
        e.motion.y = 480;
        return e;
    }
}
