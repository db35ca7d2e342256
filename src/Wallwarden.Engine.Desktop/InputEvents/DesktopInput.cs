using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using SDL;
using Wallwarden.Engine.Events;
using EngineInput = Wallwarden.Engine.Events.Input;

namespace Wallwarden.Engine.Desktop.InputEvents;

/// <summary>
/// Turns the window's mouse, keyboard and text events into the engine's <see cref="EngineInput"/>,
/// in the order they happened: the left button is the one pointer, its window position mapped
/// through the letterbox to virtual units; the keys the engine knows; the wheel; the input
/// method's composition, and the committed text, which ends it. The pointer's
/// steps wait in a queue for their frame, and a frame takes them up to and
/// including the first press or release, so each press and each release has a frame of its own,
/// seen where it happened: a press and release that came between two frames still make a tap
/// (the release a frame after its press), and a quick drag is still a drag. A press that comes
/// within a few milliseconds of a release at the same place is that click's bounce (a worn
/// switch, or an input stack that delivers one click twice) and is left out with its release: no
/// hand clicks twice that fast. A key held down repeats only the editing keys, and only while
/// text input is on.
/// </summary>
internal sealed unsafe class DesktopInput
{
    private static readonly KeyCode[] RepeatingKeys = [KeyCode.Backspace, KeyCode.Delete, KeyCode.Left, KeyCode.Right];

    /// <summary>How soon after a release a press at the same place is its bounce, in SDL's nanoseconds.</summary>
    private const ulong BounceNanoseconds = 20_000_000;

    /// <summary>How near, in virtual units, a bounce's press lies to the release it follows.</summary>
    private const float BounceDistance = 4;

    private readonly List<PointerChange> pointer = new(64);
    private readonly bool[] hostKeys = new bool[Enum.GetValues<KeyCode>().Length];
    private char[] text = new char[64];
    private bool queuedHeld;
    private ulong releasedAt;
    private Vector2 releasedWhere = new(float.NaN);
    private bool mouseInside;
    private bool focused;

    /// <summary>False while a script or the bot drives the pointer: the mouse is then left out, so that it does not fight them.</summary>
    public bool FollowsMouse { get; set; } = true;

    /// <summary>A text field has the focus: held editing keys repeat.</summary>
    public bool TextInputOn { get; set; }

    /// <summary>Takes one event of the window; <paramref name="box"/> maps window points to the virtual screen.</summary>
    public void Handle(in SDL_Event e, Letterbox box)
    {
        switch ((SDL_EventType)e.type)
        {
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                Move(box.ToVirtual(new Vector2(e.motion.x, e.motion.y)));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP:
                if ((SDLButton)e.button.button == SDLButton.SDL_BUTTON_LEFT) Button(box.ToVirtual(new Vector2(e.button.x, e.button.y)), e.button.down, e.button.timestamp);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                var notches = e.wheel.direction == SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED ? -e.wheel.y : e.wheel.y;
                if (notches != 0 && FollowsMouse) EngineInput.AddScroll(notches);
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN or SDL_EventType.SDL_EVENT_KEY_UP:
                Key(e.key.key, e.key.down, e.key.repeat);
                break;
            case SDL_EventType.SDL_EVENT_TEXT_EDITING:
                EngineInput.SetComposition(Decode(e.edit.text));
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                EngineInput.SetComposition([]);
                EngineInput.AddText(Decode(e.text.text));
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MOUSE_ENTER or SDL_EventType.SDL_EVENT_WINDOW_MOUSE_LEAVE:
                mouseInside = (SDL_EventType)e.type == SDL_EventType.SDL_EVENT_WINDOW_MOUSE_ENTER;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED or SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                focused = (SDL_EventType)e.type == SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED;
                break;
        }
    }

    /// <summary>The frame's share of the pointer's steps, in order, up to and including the first press or release.</summary>
    /// <remarks>The rest wait for the next frame.</remarks>
    public void DeliverPointer()
    {
        var taken = 0;
        while (taken < pointer.Count)
        {
            var change = pointer[taken++];
            EngineInput.SetPointer(change.Position, change.Held);
            if (change.ButtonChanged) break;
        }
        pointer.RemoveRange(0, taken);
        if (FollowsMouse) EngineInput.SetHovering(mouseInside && focused);
    }

    /// <summary>True once for each press of <paramref name="key"/> since the last call: the host's own keys.</summary>
    public bool TakePress(KeyCode key)
    {
        var pressed = hostKeys[(int)key];
        hostKeys[(int)key] = false;
        return pressed;
    }

    private void Move(Vector2 at)
    {
        if (!FollowsMouse) return;
        // Moves between two button changes matter only where they end.
        if (pointer.Count > 0 && !pointer[^1].ButtonChanged) pointer[^1] = pointer[^1] with { Position = at };
        else pointer.Add(new PointerChange(at, queuedHeld, false));
    }

    private void Button(Vector2 at, bool down, ulong timestamp)
    {
        // A bounce's release finds the button already up, and is left out here too.
        if (!FollowsMouse || down == queuedHeld || (down && IsBounce(at, timestamp))) return;
        queuedHeld = down;
        if (!down) (releasedAt, releasedWhere) = (timestamp, at);
        pointer.Add(new PointerChange(at, down, true));
    }

    private bool IsBounce(Vector2 at, ulong timestamp) =>
        timestamp >= releasedAt && timestamp - releasedAt < BounceNanoseconds && Vector2.Distance(at, releasedWhere) <= BounceDistance;

    private void Key(SDL_Keycode windowKey, bool down, bool repeat)
    {
        var key = EngineKey(windowKey);
        if (key == KeyCode.None) return;
        if (repeat)
        {
            if (!down || !TextInputOn || Array.IndexOf(RepeatingKeys, key) < 0) return;
            // A repeat is one more press of the held key.
            EngineInput.SetKey(key, false);
        }
        EngineInput.SetKey(key, down);
        if (down) hostKeys[(int)key] = true;
    }

    /// <summary>An event's text as UTF-16, in a buffer kept for the next event.</summary>
    private ReadOnlySpan<char> Decode(byte* utf8)
    {
        if (utf8 == null) return [];
        var bytes = MemoryMarshal.CreateReadOnlySpanFromNullTerminated(utf8);
        // UTF-16 never takes more code units than UTF-8 takes bytes.
        if (text.Length < bytes.Length) text = new char[bytes.Length * 2];
        return text.AsSpan(0, Encoding.UTF8.GetChars(bytes, text));
    }

    private static KeyCode EngineKey(SDL_Keycode key) => key switch
    {
        SDL_Keycode.SDLK_BACKSPACE => KeyCode.Backspace,
        SDL_Keycode.SDLK_DELETE => KeyCode.Delete,
        SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER => KeyCode.Enter,
        SDL_Keycode.SDLK_ESCAPE => KeyCode.Escape,
        SDL_Keycode.SDLK_TAB => KeyCode.Tab,
        SDL_Keycode.SDLK_SPACE => KeyCode.Space,
        SDL_Keycode.SDLK_LEFT => KeyCode.Left,
        SDL_Keycode.SDLK_RIGHT => KeyCode.Right,
        SDL_Keycode.SDLK_UP => KeyCode.Up,
        SDL_Keycode.SDLK_DOWN => KeyCode.Down,
        SDL_Keycode.SDLK_HOME => KeyCode.Home,
        SDL_Keycode.SDLK_END => KeyCode.End,
        SDL_Keycode.SDLK_F11 => KeyCode.F11,
        SDL_Keycode.SDLK_F12 => KeyCode.F12,
        SDL_Keycode.SDLK_B => KeyCode.B,
        _ => KeyCode.None,
    };
}
