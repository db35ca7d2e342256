namespace Wallwarden.Engine.Events;

/// <summary>The keys the engine and the game read; a host maps its own key codes onto these.</summary>
public enum KeyCode
{
    None,
    Backspace,
    Delete,
    Enter,
    Escape,
    Tab,
    Space,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    F11,
    F12,
    B,
}
