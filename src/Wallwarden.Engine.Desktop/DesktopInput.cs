using System.Text;
using Raylib_cs;
using Wallwarden.Engine.Events;

namespace Wallwarden.Engine.Desktop;

/// <summary>
/// Copies the window's mouse and keyboard into the engine's <see cref="Input"/>: the left button is
/// the one pointer, its window position mapped through the letterbox to virtual units; the keys the
/// engine knows; the wheel; and the characters typed since the last frame. Key presses come from the window's
/// queue of presses, so a key pressed and released between two frames still counts. The other way,
/// the pointer shows a hand while it is over something that takes a press.
/// </summary>
internal sealed class DesktopInput
{
    private static readonly (KeyboardKey Window, KeyCode Engine)[] Keys =
    [
        (KeyboardKey.Backspace, KeyCode.Backspace),
        (KeyboardKey.Delete, KeyCode.Delete),
        (KeyboardKey.Enter, KeyCode.Enter),
        (KeyboardKey.Escape, KeyCode.Escape),
        (KeyboardKey.Tab, KeyCode.Tab),
        (KeyboardKey.Space, KeyCode.Space),
        (KeyboardKey.Left, KeyCode.Left),
        (KeyboardKey.Right, KeyCode.Right),
        (KeyboardKey.Up, KeyCode.Up),
        (KeyboardKey.Down, KeyCode.Down),
        (KeyboardKey.Home, KeyCode.Home),
        (KeyboardKey.End, KeyCode.End),
        (KeyboardKey.F11, KeyCode.F11),
        (KeyboardKey.F12, KeyCode.F12),
        (KeyboardKey.B, KeyCode.B),
    ];

    private readonly List<KeyboardKey> pressed = [];
    private readonly char[] typed = new char[2];
    private bool handShown;

    /// <summary>True when <paramref name="key"/> went down since the previous frame (after <see cref="ReadKeys"/>).</summary>
    public bool WasPressed(KeyboardKey key) => pressed.Contains(key);

    /// <summary>The pointer; the host skips it while a script drives the pointer, so the mouse does not fight the script.</summary>
    public static void ReadPointer(Letterbox screen)
    {
        Input.SetPointer(screen.ToVirtual(Raylib.GetMousePosition()), Raylib.IsMouseButtonDown(MouseButton.Left));
        Input.SetHovering(Raylib.IsCursorOnScreen() && Raylib.IsWindowFocused());
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) Input.AddScroll(wheel);
    }

    /// <summary>The hand over what takes a press, the arrow elsewhere; the window is told only of a change.</summary>
    public void ShowPointerShape()
    {
        if (Input.OverPressable == handShown) return;
        handShown = Input.OverPressable;
        Raylib.SetMouseCursor(handShown ? MouseCursor.PointingHand : MouseCursor.Default);
    }

    public void ReadKeys()
    {
        pressed.Clear();
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed()) pressed.Add((KeyboardKey)key);
        foreach (var (window, engine) in Keys)
        {
            if (pressed.Contains(window)) Input.SetKey(engine, true);
            Input.SetKey(engine, Raylib.IsKeyDown(window));
        }
    }

    public void ReadText()
    {
        for (var codePoint = Raylib.GetCharPressed(); codePoint != 0; codePoint = Raylib.GetCharPressed())
        {
            if (!Rune.IsValid(codePoint)) continue;
            var length = new Rune(codePoint).EncodeToUtf16(typed);
            Input.AddText(typed.AsSpan(0, length));
        }
    }
}
