using Raylib_cs;

namespace Wallwarden.Engine.Desktop.Audio;

/// <summary>
/// One playing place for clips (an audio source's): plays one clip at a time with its volume,
/// pitch and looping; pauses and resumes. A short clip plays through an alias of the shared sound,
/// a long one through the voice's own music stream.
/// </summary>
public sealed class RaylibVoice : IDisposable
{
    private readonly RaylibAudio audio;
    private string? address;
    private Sound? sound;
    private Music? music;
    private bool loop;
    private bool paused;
    private bool playing;

    internal RaylibVoice(RaylibAudio audio) => this.audio = audio;

    public float Volume { get; private set; } = 1f;
    public float Pitch { get; private set; } = 1f;

    /// <summary>True from <see cref="Play"/> until the clip ends (never, while it loops) or it is stopped; paused counts as playing.</summary>
    public bool IsPlaying => playing;

    public void Play(string clip, bool looping, float volume, float pitch)
    {
        Stop();
        Select(clip);
        loop = looping;
        paused = false;
        SetVolume(volume);
        SetPitch(pitch);
        if (music != null)
        {
            var stream = music.Value with { Looping = looping };
            music = stream;
            Raylib.PlayMusicStream(stream);
        }
        else if (sound != null)
        {
            Raylib.PlaySound(sound.Value);
        }
        playing = music != null || sound != null;
    }

    public void SetVolume(float volume)
    {
        Volume = Math.Clamp(volume, 0f, 1f);
        if (music != null) Raylib.SetMusicVolume(music.Value, Volume);
        if (sound != null) Raylib.SetSoundVolume(sound.Value, Volume);
    }

    public void SetPitch(float pitch)
    {
        Pitch = Math.Max(0.01f, pitch);
        if (music != null) Raylib.SetMusicPitch(music.Value, Pitch);
        if (sound != null) Raylib.SetSoundPitch(sound.Value, Pitch);
    }

    public void Pause()
    {
        if (!playing || paused) return;
        paused = true;
        if (music != null) Raylib.PauseMusicStream(music.Value);
        if (sound != null) Raylib.PauseSound(sound.Value);
    }

    public void Resume()
    {
        if (!playing || !paused) return;
        paused = false;
        if (music != null) Raylib.ResumeMusicStream(music.Value);
        if (sound != null) Raylib.ResumeSound(sound.Value);
    }

    public void Stop()
    {
        playing = paused = false;
        if (music != null) Raylib.StopMusicStream(music.Value);
        if (sound != null) Raylib.StopSound(sound.Value);
    }

    /// <summary>Stops the voice and lets go of what it holds.</summary>
    public void Dispose()
    {
        Release();
        audio.Forget(this);
    }

    /// <summary>Feeds the stream and restarts a looping sound that ran out; notices the end of a clip.</summary>
    internal void Update()
    {
        if (!playing || paused) return;
        if (music != null)
        {
            Raylib.UpdateMusicStream(music.Value);
            playing = Raylib.IsMusicStreamPlaying(music.Value);
        }
        else if (sound != null && !Raylib.IsSoundPlaying(sound.Value))
        {
            if (loop) Raylib.PlaySound(sound.Value);
            else playing = false;
        }
    }

    internal void Release()
    {
        Stop();
        if (music != null) Raylib.UnloadMusicStream(music.Value);
        if (sound != null) Raylib.UnloadSoundAlias(sound.Value);
        music = null;
        sound = null;
        address = null;
    }

    /// <summary>Makes the voice ready for a clip, keeping what it has when the clip is the same.</summary>
    private void Select(string clip)
    {
        if (clip == address) return;
        Release();
        address = clip;
        if (audio.IsStreamed(clip)) music = LoadMusic(clip);
        else if (audio.SoundOf(clip) is { } shared) sound = Raylib.LoadSoundAlias(shared);
    }

    private Music? LoadMusic(string clip)
    {
        var stream = Raylib.LoadMusicStream(audio.PathOf(clip));
        if (Raylib.IsMusicValid(stream)) return stream;
        Log.Error($"music '{clip}' could not be streamed");
        return null;
    }
}
