using SDL;

namespace Wallwarden.Engine.Desktop;

/// <summary>
/// Steers SDL away from the drivers a Linux session without a runtime folder cannot have: Wayland
/// and PipeWire both live in XDG_RUNTIME_DIR, and trying them there only prints their libraries'
/// complaints on the console before SDL falls back to X11 and PulseAudio or ALSA. A driver named
/// in SDL_VIDEO_DRIVER or SDL_AUDIO_DRIVER still wins, as SDL lets the environment override a hint.
/// </summary>
internal static class SessionDrivers
{
    /// <summary>The video and audio driver lists for a session, or null where SDL's own order is right.</summary>
    public static (string? Video, string? Audio) For(bool linux, string? runtimeFolder, Func<string, bool> folderExists)
    {
        if (!linux) return (null, null);
        if (!string.IsNullOrEmpty(runtimeFolder) && folderExists(runtimeFolder)) return (null, null);
        return ("x11", "pulseaudio,alsa");
    }

    /// <summary>Sets the hints for this process's session; called before SDL starts any subsystem.</summary>
    public static void Choose()
    {
        var (video, audio) = For(OperatingSystem.IsLinux(), Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR"), Directory.Exists);
        if (video != null) SDL3.SDL_SetHint(SDL3.SDL_HINT_VIDEO_DRIVER, video);
        if (audio != null) SDL3.SDL_SetHint(SDL3.SDL_HINT_AUDIO_DRIVER, audio);
    }
}
