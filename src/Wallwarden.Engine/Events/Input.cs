using System.Numerics;
using System.Text;

namespace Wallwarden.Engine.Events;

/// <summary>
/// The state of the one pointer (the left mouse button), the keys and the text typed. The host
/// writes it whenever it learns something (<see cref="SetPointer"/>, <see cref="SetKey"/>,
/// <see cref="AddText"/>); at the frame's input step the engine latches what was written since the
/// last frame, so presses and releases shorter than a frame are not lost. Game code reads the
/// latched values for the whole frame. Positions are virtual-screen units (1080 × 1920, origin
/// bottom-left, y up). The wheel's notches add up until the frame takes them. An input method's
/// composition (<see cref="Composition"/>) is a state, not an edge: what the player is composing
/// now, until it is committed as typed text. The other way round, the engine tells the host
/// whether the pointer is over something it can press (<see cref="OverPressable"/>), for the
/// host's pointer shape, and where the focused text field is (<see cref="TextFieldArea"/>), for
/// its input method.
/// </summary>
public static class Input
{
    private static readonly int KeyCount = Enum.GetValues<KeyCode>().Length;
    private static readonly bool[] KeysHeld = new bool[KeyCount];
    private static readonly bool[] KeyDownEdges = new bool[KeyCount];
    private static readonly bool[] KeysDown = new bool[KeyCount];
    private static readonly bool[] KeysPressed = new bool[KeyCount];
    private static readonly StringBuilder PendingText = new();
    private static char[] typed = new char[16];
    private static int typedLength;
    private static string? typedText = "";
    private static Vector2 hostPosition;
    private static bool hostHeld;
    private static bool pressEdge;
    private static bool releaseEdge;
    private static bool keyEdge;
    private static bool hostHovering;
    private static float pendingScroll;

    public static Vector2 PointerPosition { get; private set; }

    /// <summary>The button is held at this frame's input step.</summary>
    public static bool PointerHeld { get; private set; }

    /// <summary>The button went down since the previous frame.</summary>
    public static bool PointerPressedThisFrame { get; private set; }

    /// <summary>The button went up since the previous frame.</summary>
    public static bool PointerReleasedThisFrame { get; private set; }

    /// <summary>The pointer hovers over the screen (a mouse in the window) at this frame's input step.</summary>
    public static bool PointerHovering { get; private set; }

    /// <summary>The wheel's notches since the previous frame: positive away from the player (scrolls up).</summary>
    public static float ScrollDelta { get; private set; }

    /// <summary>Some key went down since the previous frame.</summary>
    public static bool AnyKeyPressed { get; private set; }

    /// <summary>Written by the event system: the hovering pointer is over a widget that takes a press.</summary>
    public static bool OverPressable { get; internal set; }

    /// <summary>The input method's composition (pre-edit) text as the host last reported it.</summary>
    /// <remarks>Empty while nothing is being composed.</remarks>
    public static string Composition { get; private set; } = "";

    /// <summary>
    /// Written by the text field that has the focus: its rectangle on the virtual screen, where the
    /// host turns text input on and places the input method's candidate window; null while no
    /// field has the focus.
    /// </summary>
    public static Rect? TextFieldArea { get; private set; }

    /// <summary>The focused field's caret, in virtual units from the left of <see cref="TextFieldArea"/>.</summary>
    public static float TextFieldCaret { get; private set; }

    /// <summary>The characters typed since the previous frame (printable ones only).</summary>
    public static string TypedText => typedText ??= new string(TypedChars);

    /// <summary>The same characters as <see cref="TypedText"/>, without making a string of them.</summary>
    public static ReadOnlySpan<char> TypedChars => typed.AsSpan(0, typedLength);

    public static bool IsKeyDown(KeyCode key) => KeysDown[(int)key];

    /// <summary>The key went down since the previous frame.</summary>
    public static bool IsKeyPressed(KeyCode key) => KeysPressed[(int)key];

    public static void SetPointer(Vector2 position, bool held)
    {
        hostPosition = position;
        if (held && !hostHeld) pressEdge = true;
        if (!held && hostHeld) releaseEdge = true;
        hostHeld = held;
    }

    /// <summary>Whether the pointer is over the screen while no button is held (a mouse can hover; a finger cannot).</summary>
    public static void SetHovering(bool hovering) => hostHovering = hovering;

    public static void AddScroll(float notches) => pendingScroll += notches;

    public static void SetKey(KeyCode key, bool down)
    {
        if (down && !KeysHeld[(int)key]) KeyDownEdges[(int)key] = keyEdge = true;
        KeysHeld[(int)key] = down;
    }

    public static void AddText(string text) => AddText(text.AsSpan());

    public static void AddText(ReadOnlySpan<char> text)
    {
        foreach (var c in text)
        {
            if (!char.IsControl(c)) PendingText.Append(c);
        }
    }

    /// <summary>What the input method is composing now (empty when it composes nothing).</summary>
    /// <remarks>A committed text comes through <see cref="AddText(ReadOnlySpan{char})"/>.</remarks>
    public static void SetComposition(ReadOnlySpan<char> text)
    {
        if (!text.SequenceEqual(Composition)) Composition = text.IsEmpty ? "" : new string(text);
    }

    /// <summary>The focused field tells where it is, or (null) that it lost the focus.</summary>
    internal static void SetTextField(Rect? area, float caret)
    {
        TextFieldArea = area;
        TextFieldCaret = caret;
    }

    /// <summary>Forgets everything: a new world starts with nothing pressed.</summary>
    public static void Reset()
    {
        Array.Clear(KeysHeld);
        Array.Clear(KeyDownEdges);
        Array.Clear(KeysDown);
        Array.Clear(KeysPressed);
        PendingText.Clear();
        hostPosition = PointerPosition = Vector2.Zero;
        hostHeld = PointerHeld = pressEdge = releaseEdge = false;
        PointerPressedThisFrame = PointerReleasedThisFrame = false;
        typedLength = 0;
        typedText = "";
        keyEdge = AnyKeyPressed = hostHovering = PointerHovering = OverPressable = false;
        pendingScroll = ScrollDelta = 0;
        Composition = "";
        TextFieldArea = null;
        TextFieldCaret = 0;
    }

    /// <summary>Takes what the host wrote since the previous frame as this frame's input.</summary>
    internal static void Latch()
    {
        PointerPosition = hostPosition;
        PointerHeld = hostHeld;
        PointerPressedThisFrame = pressEdge;
        PointerReleasedThisFrame = releaseEdge;
        pressEdge = releaseEdge = false;
        PointerHovering = hostHovering;
        ScrollDelta = pendingScroll;
        pendingScroll = 0;
        AnyKeyPressed = keyEdge;
        keyEdge = false;
        for (var i = 0; i < KeyCount; i++)
        {
            KeysPressed[i] = KeyDownEdges[i];
            KeysDown[i] = KeysHeld[i] || KeyDownEdges[i];
            KeyDownEdges[i] = false;
        }
        if (typed.Length < PendingText.Length) typed = new char[PendingText.Length * 2];
        PendingText.CopyTo(0, typed, PendingText.Length);
        typedLength = PendingText.Length;
        typedText = typedLength == 0 ? "" : null;
        PendingText.Clear();
    }
}
