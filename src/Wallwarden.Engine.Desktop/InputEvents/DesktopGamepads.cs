using SDL;

namespace Wallwarden.Engine.Desktop.InputEvents;

/// <summary>
/// The gamepads SDL knows (through its mapping database): each one plugged in is opened, so that
/// its buttons and sticks send events, and closed when it goes. The event pump hands every
/// gamepad event here, in its order among the window's other events.
/// </summary>
internal sealed unsafe class DesktopGamepads : IDisposable
{
    private readonly Dictionary<SDL_JoystickID, IntPtr> open = [];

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
        }
    }

    public void Dispose()
    {
        foreach (var gamepad in open.Values) SDL3.SDL_CloseGamepad((SDL_Gamepad*)gamepad);
        open.Clear();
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
    }
}
