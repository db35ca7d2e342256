namespace Wallwarden.Engine.Audio;

/// <summary>
/// What plays the sound of <see cref="AudioSource"/>s: the host supplies it (the desktop host a
/// device, the headless host <see cref="HeadlessAudioBackend"/>). Each call names the source; the
/// backend reads its clip, loop, volume and pitch. Called on the main thread only.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts the source's clip from its beginning (again, if it was playing).</summary>
    void Play(AudioSource source);

    void Pause(AudioSource source);

    /// <summary>Goes on from where <see cref="Pause"/> stopped; nothing if the source was not paused.</summary>
    void Resume(AudioSource source);

    void Stop(AudioSource source);

    bool IsPlaying(AudioSource source);

    /// <summary>The source's loop, volume or pitch changed.</summary>
    void Refresh(AudioSource source);
}
