using SDL;

namespace Wallwarden.Engine.Desktop.InputEvents;

/// <summary>
/// The window's event pump: every event SDL queued since the last frame, taken in order once a
/// frame (and while the game stands still). A request to close ends the run; gamepad events go
/// to <see cref="Gamepads"/>; the mouse, keyboard, text and the window's focus and hover go to
/// <see cref="Input"/>.
/// </summary>
internal sealed unsafe class DesktopEvents : IDisposable
{
    public DesktopInput Input { get; } = new();
    public DesktopGamepads Gamepads { get; } = new();

    /// <summary>The player closed the window, or the system asked the game to quit.</summary>
    public bool CloseRequested { get; private set; }

    /// <summary>Takes every waiting event; <paramref name="pointerBox"/> maps window points to the virtual screen.</summary>
    public void Pump(Letterbox pointerBox)
    {
        SDL_Event e;
        while (SDL3.SDL_PollEvent(&e)) Dispatch(e, pointerBox);
    }

    public void Dispatch(in SDL_Event e, Letterbox pointerBox)
    {
        var type = (SDL_EventType)e.type;
        if (type is SDL_EventType.SDL_EVENT_QUIT or SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED) CloseRequested = true;
        else if (type is >= SDL_EventType.SDL_EVENT_GAMEPAD_AXIS_MOTION and < SDL_EventType.SDL_EVENT_FINGER_DOWN) Gamepads.Handle(e);
        else Input.Handle(e, pointerBox);
    }

    public void Dispose() => Gamepads.Dispose();
}
