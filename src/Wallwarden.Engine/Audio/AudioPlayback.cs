namespace Wallwarden.Engine.Audio;

/// <summary>The audio backend in use: the host sets it; until then, and after a reset, a headless one.</summary>
public static class AudioPlayback
{
    public static IAudioBackend Backend { get; set; } = new HeadlessAudioBackend();

    internal static void Reset() => Backend = new HeadlessAudioBackend();
}
