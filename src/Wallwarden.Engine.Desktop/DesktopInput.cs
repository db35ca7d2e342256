using System.Text;
using Raylib_cs;
using Wallwarden.Engine.Events;

namespace Wallwarden.Engine.Desktop;

/// <summary>
/// Copies the window's mouse and keyboard into the engine's <see cref="Input"/>: the left button is
/// the one pointer, its window position mapped through the letterbox to virtual units; the keys the
/// engine knows; and the characters typed since the last frame.
/// </summary>
internal static class DesktopInput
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
    ];

    private static readonly char[] Typed = new char[2];

    /// <summary>The pointer; the host skips it while a script drives the pointer, so the mouse does not fight the script.</summary>
    public static void ReadPointer(Letterbox screen)
    {
        var position = screen.ToVirtual(Raylib.GetMousePosition());
        Input.SetPointer(position, Raylib.IsMouseButtonDown(MouseButton.Left));
    }

    public static void ReadKeys()
    {
        foreach (var (window, engine) in Keys)
        {
            // A press and release within one frame still counts as a press.
            if (Raylib.IsKeyPressed(window)) Input.SetKey(engine, true);
            Input.SetKey(engine, Raylib.IsKeyDown(window));
        }
    }

    public static void ReadText()
    {
        for (var codePoint = Raylib.GetCharPressed(); codePoint != 0; codePoint = Raylib.GetCharPressed())
        {
            if (!Rune.IsValid(codePoint)) continue;
            var length = new Rune(codePoint).EncodeToUtf16(Typed);
            Input.AddText(new string(Typed, 0, length));
        }
    }
}
