using System.Text;
using SDL;
using Wallwarden.Engine.Events;

namespace Wallwarden.Engine.Desktop.InputEvents;

/// <summary>
/// A gamepad of SDL's own making, for checks of the real controller path without a device: it is
/// attached as a virtual joystick described as a standard gamepad (every button and axis in SDL's
/// gamepad order), so SDL announces it as any plugged-in pad and <see cref="DesktopGamepads"/>
/// opens it; <see cref="SetButton"/> then holds or lets go of a button on it, and the press comes
/// back as SDL's gamepad events through the window's event queue.
/// </summary>
internal sealed unsafe class VirtualGamepad : IDisposable
{
    public const string Name = "Wallwarden virtual gamepad";

    private readonly SDL_JoystickID id;
    private SDL_Joystick* joystick;

    private VirtualGamepad(SDL_JoystickID id, SDL_Joystick* joystick)
    {
        this.id = id;
        this.joystick = joystick;
    }

    /// <summary>Attaches the pad; SDL's gamepad system must be running.</summary>
    /// <remarks>Null, with SDL's reason logged as an error, when it cannot.</remarks>
    public static VirtualGamepad? Attach()
    {
        SDL3.SDL_INIT_INTERFACE(out SDL_VirtualJoystickDesc desc);
        desc.type = (ushort)SDL_JoystickType.SDL_JOYSTICK_TYPE_GAMEPAD;
        desc.naxes = (ushort)SDL_GamepadAxis.SDL_GAMEPAD_AXIS_COUNT;
        desc.nbuttons = (ushort)SDL_GamepadButton.SDL_GAMEPAD_BUTTON_COUNT;
        var name = Encoding.UTF8.GetBytes(Name + "\0");
        SDL_JoystickID id;
        fixed (byte* text = name)
        {
            desc.name = text;
            id = SDL3.SDL_AttachVirtualJoystick(&desc);
        }
        if (id == 0)
        {
            Log.Error($"the virtual gamepad could not be attached: {SDL3.SDL_GetError()}");
            return null;
        }
        var joystick = SDL3.SDL_OpenJoystick(id);
        if (joystick == null)
        {
            Log.Error($"the virtual gamepad could not be opened: {SDL3.SDL_GetError()}");
            SDL3.SDL_DetachVirtualJoystick(id);
            return null;
        }
        Log.Info("virtual gamepad attached");
        return new VirtualGamepad(id, joystick);
    }

    /// <summary>Holds <paramref name="button"/> down on the pad or lets it go; buttons the game does not read are ignored.</summary>
    public void SetButton(PadButton button, bool down)
    {
        var native = NativeButtonOf(button);
        if (native == SDL_GamepadButton.SDL_GAMEPAD_BUTTON_INVALID || joystick == null) return;
        if (!SDL3.SDL_SetJoystickVirtualButton(joystick, (int)native, down)) Log.Error($"the virtual gamepad's {button} did not move: {SDL3.SDL_GetError()}");
    }

    public void Dispose()
    {
        if (joystick == null) return;
        SDL3.SDL_CloseJoystick(joystick);
        joystick = null;
        SDL3.SDL_DetachVirtualJoystick(id);
    }

    /// <summary>The SDL button that <see cref="DesktopGamepads"/> reads as <paramref name="button"/>.</summary>
    private static SDL_GamepadButton NativeButtonOf(PadButton button)
    {
        for (var native = SDL_GamepadButton.SDL_GAMEPAD_BUTTON_SOUTH; native < SDL_GamepadButton.SDL_GAMEPAD_BUTTON_COUNT; native++)
        {
            if (button != PadButton.None && DesktopGamepads.PadButtonOf(native) == button) return native;
        }
        return SDL_GamepadButton.SDL_GAMEPAD_BUTTON_INVALID;
    }
}
