/*
 * Hands made-up SDL gamepad events to DesktopGamepads and reads the outcome from the engine's
 * static Gamepad, with no device attached. Button and Axis build an event and pass it to Handle,
 * and Frame then runs one engine frame, after which the tests look at the buttons. The runtime is
 * shared by the whole process, so the constructor resets it before each case.
 */
using SDL;
using Wallwarden.Engine.Desktop.InputEvents;
using Wallwarden.Engine.Events;

namespace Wallwarden.Engine.Desktop.Tests.InputEvents;

// The engine's runtime and input are one per process: tests that run its frames take turns.
[Collection("engine runtime")]
public sealed class DesktopGamepadsTests
{
    private readonly DesktopGamepads gamepads = new();

    public DesktopGamepadsTests()
    {
        Runtime.Reset();
        Log.ToConsole = false;
    }

    private static void Frame() => Runtime.RunFrame(1 / 60f);

    private void Button(SDL_GamepadButton button, bool down)
    {
        // The fields not set here stay zero, the gamepad's id among them. The type and the down
        // flag both tell press from release, so they are set to agree.
        var e = default(SDL_Event);
        e.type = (uint)(down ? SDL_EventType.SDL_EVENT_GAMEPAD_BUTTON_DOWN : SDL_EventType.SDL_EVENT_GAMEPAD_BUTTON_UP);
        e.gbutton.button = (byte)button;
        e.gbutton.down = down;
        gamepads.Handle(e);
    }

    private void Axis(SDL_GamepadAxis axis, short value)
    {
        var e = default(SDL_Event);
        e.type = (uint)SDL_EventType.SDL_EVENT_GAMEPAD_AXIS_MOTION;
        e.gaxis.axis = (byte)axis;
        e.gaxis.value = value;
        gamepads.Handle(e);
    }

    /// <summary>The face buttons count by their place, whatever a maker prints on them.</summary>
    [Theory]
    [InlineData(SDL_GamepadButton.SDL_GAMEPAD_BUTTON_SOUTH, PadButton.A)]
    [InlineData(SDL_GamepadButton.SDL_GAMEPAD_BUTTON_EAST, PadButton.B)]
    [InlineData(SDL_GamepadButton.SDL_GAMEPAD_BUTTON_WEST, PadButton.X)]
    [InlineData(SDL_GamepadButton.SDL_GAMEPAD_BUTTON_NORTH, PadButton.Y)]
    [InlineData(SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_UP, PadButton.Up)]
    [InlineData(SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_LEFT, PadButton.Left)]
    public void A_button_pressed_and_let_go_between_two_frames_still_presses(SDL_GamepadButton native, PadButton expected)
    {
        // Both events come before any frame, so code that only looked at the button's state at the
        // frame would find it up and miss the press.
        Button(native, true);
        Button(native, false);
        Frame();
        Assert.True(Gamepad.IsPressed(expected));
        // A press lasts for one frame; the next one must no longer report it.
        Frame();
        Assert.False(Gamepad.IsPressed(expected));
    }

    /// <summary>
    /// SDL's y grows downwards, so -32768 is fully up. 30000 shows that a direction counts short of
    /// the stick's end, and the right stick must give none.
    /// </summary>
    [Theory]
    [InlineData(SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTY, -32768, PadButton.Up)]
    [InlineData(SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTY, 30000, PadButton.Down)]
    [InlineData(SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTX, 32767, PadButton.Right)]
    [InlineData(SDL_GamepadAxis.SDL_GAMEPAD_AXIS_RIGHTY, -32768, PadButton.None)]
    public void The_left_stick_points_with_SDLs_y_down_turned_up(SDL_GamepadAxis axis, short value, PadButton expected)
    {
        Axis(axis, value);
        Frame();
        // Checking the four directions catches a wrong one pressed beside the right one. None
        // equals none of them, so in that case all four must be up.
        foreach (var direction in new[] { PadButton.Up, PadButton.Down, PadButton.Left, PadButton.Right })
            Assert.Equal(direction == expected, Gamepad.IsPressed(direction));
    }

    [Fact]
    public void Buttons_the_game_does_not_read_press_nothing()
    {
        Button(SDL_GamepadButton.SDL_GAMEPAD_BUTTON_START, true);
        Frame();
        Assert.False(Gamepad.AnyPressed);
    }
}
