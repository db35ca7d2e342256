using System.Numerics;
using SDL;
using Wallwarden.Engine.Events;

namespace Wallwarden.Engine.Desktop.InputEvents;

/// <summary>
/// The gamepads SDL knows (through its mapping database): each one plugged in is opened, so that
/// its buttons and sticks send events, and closed when it goes. The event pump hands every
/// gamepad event here, in its order among the window's other events; the D-pad, the four face
/// buttons (by their place: the bottom one is A, the right one B, the left one X, the top one Y,
/// whatever their labels) and the left stick go into the engine's <see cref="Gamepad"/>. A pad
/// unplugged lets go of everything it held.
/// </summary>
internal sealed unsafe class DesktopGamepads : IDisposable
{
    private readonly Dictionary<SDL_JoystickID, IntPtr> open = [];
    private Vector2 stick;

    public void Handle(in SDL_Event e)
    {
        switch ((SDL_EventType)e.type)
        {
            case SDL_EventType.SDL_EVENT_GAMEPAD_ADDED:
                Open(e.gdevice.which);
                break;
            case SDL_EventType.SDL_EVENT_GAMEPAD_REMOVED:
                Close(e.gdevice.which);
                break;
            case SDL_EventType.SDL_EVENT_GAMEPAD_BUTTON_DOWN:
            case SDL_EventType.SDL_EVENT_GAMEPAD_BUTTON_UP:
                Gamepad.SetButton(PadButtonOf((SDL_GamepadButton)e.gbutton.button), e.gbutton.down);
                break;
            case SDL_EventType.SDL_EVENT_GAMEPAD_AXIS_MOTION:
                Lean((SDL_GamepadAxis)e.gaxis.axis, e.gaxis.value);
                break;
        }
    }

    /// <summary>The engine's button for one of SDL's, or <see cref="PadButton.None"/> for those the game does not use.</summary>
    public static PadButton PadButtonOf(SDL_GamepadButton button) => button switch
    {
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_SOUTH => PadButton.A,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_EAST => PadButton.B,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_WEST => PadButton.X,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_NORTH => PadButton.Y,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_UP => PadButton.Up,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_DOWN => PadButton.Down,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_LEFT => PadButton.Left,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_RIGHT => PadButton.Right,
        _ => PadButton.None,
    };

    public void Dispose()
    {
        foreach (var gamepad in open.Values) SDL3.SDL_CloseGamepad((SDL_Gamepad*)gamepad);
        open.Clear();
    }

    /// <summary>The left stick's axes, from SDL's −32768 to 32767 (y down) to the engine's −1 to 1 (y up).</summary>
    private void Lean(SDL_GamepadAxis axis, short value)
    {
        var amount = Math.Clamp(value / (float)SDL3.SDL_JOYSTICK_AXIS_MAX, -1, 1);
        if (axis == SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTX) stick.X = amount;
        else if (axis == SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTY) stick.Y = -amount;
        else return;
        Gamepad.SetStick(stick);
    }

    private void Open(SDL_JoystickID id)
    {
        if (open.ContainsKey(id)) return;
        var gamepad = SDL3.SDL_OpenGamepad(id);
        if (gamepad == null)
        {
            Log.Error($"a gamepad could not be opened: {SDL3.SDL_GetError()}");
            return;
        }
        open[id] = (IntPtr)gamepad;
        Log.Info($"gamepad connected: {SDL3.SDL_GetGamepadName(gamepad)}");
    }

    private void Close(SDL_JoystickID id)
    {
        if (!open.Remove(id, out var gamepad)) return;
        SDL3.SDL_CloseGamepad((SDL_Gamepad*)gamepad);
        Log.Info("gamepad disconnected");
        LetGo();
    }

    /// <summary>What the pad that went held is let go, so no button or lean stays pressed.</summary>
    private void LetGo()
    {
        foreach (var button in Enum.GetValues<PadButton>()) Gamepad.SetButton(button, false);
        stick = Vector2.Zero;
        Gamepad.SetStick(stick);
    }
}
