/*
 * Checks that SessionDrivers.For picks X11 and PulseAudio or ALSA on Linux when the runtime folder
 * is unset, empty or missing, and otherwise leaves both choices null.
 */
namespace Wallwarden.Engine.Desktop.Tests;

public sealed class SessionDriversTests
{
    [Theory]
    [InlineData(true, null, false, "x11", "pulseaudio,alsa")]
    [InlineData(true, "", false, "x11", "pulseaudio,alsa")]
    [InlineData(true, "/run/user/1000", false, "x11", "pulseaudio,alsa")]
    [InlineData(true, "/run/user/1000", true, null, null)]
    [InlineData(false, null, false, null, null)]
    public void Only_a_Linux_session_without_its_runtime_folder_is_kept_from_Wayland_and_PipeWire(
        bool linux, string? runtimeFolder, bool exists, string? video, string? audio)
    {
        // The lambda answers for the folder lookup, so no row depends on this machine.
        Assert.Equal((video, audio), SessionDrivers.For(linux, runtimeFolder, _ => exists));
    }
}
