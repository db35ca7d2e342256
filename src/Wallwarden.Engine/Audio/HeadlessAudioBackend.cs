namespace Wallwarden.Engine.Audio;

/// <summary>
/// Plays nothing but keeps time: a clip counts as playing for its length (over its pitch) in real
/// time, or for ever when it loops, so that code that reuses idle sources behaves as with a device.
/// </summary>
public sealed class HeadlessAudioBackend : IAudioBackend
{
    private readonly Dictionary<AudioSource, (double Started, double PausedAt, bool Paused)> playing = [];

    public void Play(AudioSource source)
    {
        if (source.Clip == null) return;
        playing[source] = (Time.UnscaledTime, 0, false);
    }

    public void Pause(AudioSource source)
    {
        if (IsPlaying(source)) playing[source] = playing[source] with { PausedAt = Time.UnscaledTime, Paused = true };
    }

    public void Resume(AudioSource source)
    {
        if (!playing.TryGetValue(source, out var state) || !state.Paused) return;
        playing[source] = (state.Started + (Time.UnscaledTime - state.PausedAt), 0, false);
    }

    public void Stop(AudioSource source) => playing.Remove(source);

    public bool IsPlaying(AudioSource source)
    {
        if (!playing.TryGetValue(source, out var state) || state.Paused || source.Clip == null) return false;
        if (source.Loop) return true;
        var played = (Time.UnscaledTime - state.Started) * Math.Max(source.Pitch, 0.01f);
        if (played < source.Clip.Length) return true;
        playing.Remove(source);
        return false;
    }

    public void Refresh(AudioSource source) { }
}
