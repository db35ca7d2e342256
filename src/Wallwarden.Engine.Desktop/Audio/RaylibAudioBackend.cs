using Raylib_cs;
using Wallwarden.Engine.Audio;

namespace Wallwarden.Engine.Desktop.Audio;

/// <summary>
/// Plays audio sources on the sound device. Short clips are decoded whole, once per file, and each
/// source plays its own alias of them (so one clip can sound from several sources at once); music
/// — clips under "Music/Audio/" or longer than <see cref="StreamAbove"/> seconds — is streamed by
/// the source that plays it. Without a sound device <see cref="Open"/> logs one line and returns
/// null, and the host keeps the silent backend.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>Clips longer than this many seconds are streamed rather than decoded whole.</summary>
    public const float StreamAbove = 20f;

    public const string MusicFolder = "Music/Audio/";

    private readonly Dictionary<string, Sound?> sounds = [];
    private readonly Dictionary<AudioSource, RaylibVoice> voices = [];
    private readonly List<AudioSource> gone = [];

    private RaylibAudioBackend()
    {
    }

    /// <summary>Opens the default sound device; null, with one log line, when there is none.</summary>
    public static RaylibAudioBackend? Open()
    {
        // The device layer's own warnings would repeat the line below.
        AlsaMessages.Silence();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend();
        Log.Warning(StartupMessages.For(MissingPart.AudioDevice));
        return null;
    }

    public static bool IsStreamed(AudioClip clip) =>
        clip.Address.StartsWith(MusicFolder, StringComparison.Ordinal) || clip.Length > StreamAbove;

    public void Play(AudioSource source)
    {
        if (source.Clip == null) return;
        if (!voices.TryGetValue(source, out var voice)) voices[source] = voice = new RaylibVoice(this);
        voice.Play(source.Clip, source.Loop, source.Volume, source.Pitch);
    }

    public void Pause(AudioSource source) => VoiceOf(source)?.Pause();

    public void Resume(AudioSource source) => VoiceOf(source)?.Resume();

    public void Stop(AudioSource source) => VoiceOf(source)?.Stop();

    public bool IsPlaying(AudioSource source) => VoiceOf(source)?.IsPlaying ?? false;

    public void Refresh(AudioSource source) => VoiceOf(source)?.Apply(source.Loop, source.Volume, source.Pitch);

    /// <summary>Keeps streams fed, loops going and lets go of destroyed sources; once a frame.</summary>
    public void Update()
    {
        foreach (var (source, voice) in voices)
        {
            if (source.IsDestroyed) gone.Add(source);
            else voice.Update();
        }
        foreach (var source in gone)
        {
            voices[source].Release();
            voices.Remove(source);
        }
        gone.Clear();
    }

    public void Dispose()
    {
        foreach (var voice in voices.Values) voice.Release();
        voices.Clear();
        foreach (var sound in sounds.Values)
        {
            if (sound != null) Raylib.UnloadSound(sound.Value);
        }
        sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    /// <summary>The whole decoded clip that every source shares; null, logged once, when it cannot be read.</summary>
    internal Sound? SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip.FilePath, out var known)) return known;
        Sound? sound = Raylib.LoadSound(clip.FilePath);
        if (!Raylib.IsSoundValid(sound.Value))
        {
            Log.Error($"sound '{clip.Address}' could not be loaded");
            sound = null;
        }
        sounds[clip.FilePath] = sound;
        return sound;
    }

    private RaylibVoice? VoiceOf(AudioSource source) => voices.GetValueOrDefault(source);
}
