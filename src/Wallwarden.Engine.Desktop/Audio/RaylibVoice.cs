using Raylib_cs;
using Wallwarden.Engine.Audio;

namespace Wallwarden.Engine.Desktop.Audio;

/// <summary>
/// What one audio source sounds through: one clip at a time with its volume, pitch and looping,
/// paused and resumed where it was. A short clip plays through an alias of the shared sound, a
/// long one through the voice's own music stream; both are kept while the clip stays the same.
/// </summary>
internal sealed class RaylibVoice(RaylibAudioBackend backend)
{
    private AudioClip? clip;
    private Sound? sound;
    private Music? music;
    private bool loop;
    private bool paused;
    private bool playing;

    /// <summary>From <see cref="Play"/> until the clip ends (never while it loops) or stops; not while paused.</summary>
    public bool IsPlaying => playing && !paused;

    public void Play(AudioClip next, bool looping, float volume, float pitch)
    {
        Stop();
        Select(next);
        Apply(looping, volume, pitch);
        if (music != null) Raylib.PlayMusicStream(music.Value);
        else if (sound != null) Raylib.PlaySound(sound.Value);
        playing = music != null || sound != null;
    }

    public void Apply(bool looping, float volume, float pitch)
    {
        loop = looping;
        pitch = Math.Max(0.01f, pitch);
        if (music is { } stream)
        {
            music = stream with { Looping = looping };
            Raylib.SetMusicVolume(stream, volume);
            Raylib.SetMusicPitch(stream, pitch);
        }
        if (sound is { } alias)
        {
            Raylib.SetSoundVolume(alias, volume);
            Raylib.SetSoundPitch(alias, pitch);
        }
    }

    public void Pause()
    {
        if (!IsPlaying) return;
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

    /// <summary>Feeds the stream, restarts a looping sound that ran out and notices the end of a clip.</summary>
    public void Update()
    {
        if (!IsPlaying) return;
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

    /// <summary>Stops and lets go of the alias or stream.</summary>
    public void Release()
    {
        Stop();
        if (music != null) Raylib.UnloadMusicStream(music.Value);
        if (sound != null) Raylib.UnloadSoundAlias(sound.Value);
        music = null;
        sound = null;
        clip = null;
    }

    private void Select(AudioClip next)
    {
        if (next == clip) return;
        Release();
        clip = next;
        if (RaylibAudioBackend.IsStreamed(next)) music = Stream(next);
        else if (backend.SoundOf(next) is { } shared) sound = Raylib.LoadSoundAlias(shared);
    }

    private static Music? Stream(AudioClip clip)
    {
        var stream = Raylib.LoadMusicStream(clip.FilePath);
        if (Raylib.IsMusicValid(stream)) return stream;
        Log.Error($"music '{clip.Address}' could not be streamed");
        return null;
    }
}
