using SDL;
using Wallwarden.Engine.Audio;

namespace Wallwarden.Engine.Desktop.Audio;

/// <summary>
/// Plays audio sources on the default sound device through SDL's audio streams, one stream per
/// source bound to the device. Short clips are decoded whole, once per file, and every source
/// plays them from the shared samples (so one clip can sound from several sources at once); music
/// — clips under "Music/Audio/" or longer than <see cref="StreamAbove"/> seconds — is streamed
/// from its file by the source that plays it. SDL's audio subsystem is started on its own, so it
/// works beside any window layer: <see cref="StartSubsystem"/> on the main thread, then
/// <see cref="Open"/> on any. Without a sound device <see cref="Open"/> logs one line (with SDL's reason) and returns
/// null, and the host keeps the silent backend.
/// </summary>
public sealed unsafe class SdlAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>Clips longer than this many seconds are streamed rather than decoded whole.</summary>
    public const float StreamAbove = 20f;

    public const string MusicFolder = "Music/Audio/";

    /// <summary>
    /// The level of the mix on the device: each clip reaches both speakers at a centred source's
    /// level under a constant-power pan law (0.5 × c × (3 − c²) at c = ½), as loud as the game has
    /// always sounded, which also leaves headroom for the music and several sounds at once.
    /// </summary>
    public const float MixLevel = 0.6875f;

    private readonly SDL_AudioDeviceID device;
    private readonly SDL_AudioSpec output;
    private readonly Dictionary<string, DecodedClip?> sounds = [];
    private readonly Dictionary<AudioSource, SdlVoice> voices = [];
    private readonly List<AudioSource> gone = [];

    private SdlAudioBackend(SDL_AudioDeviceID device, SDL_AudioSpec output)
    {
        this.device = device;
        this.output = output;
    }

    /// <summary>
    /// Starts SDL's audio subsystem; false when no sound system answers. On the main thread, before
    /// any other thread starts an SDL subsystem: SDL takes the first thread that starts one for the
    /// main thread, and the window must be opened on the real one.
    /// </summary>
    public static bool StartSubsystem()
    {
        // The device layer's own warnings would repeat the line that Open logs.
        AlsaMessages.Silence();
        return SDL3.SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
    }

    /// <summary>Opens the default sound device, on any thread once the subsystem started.</summary>
    /// <remarks>Null, with one log line, when there is none.</remarks>
    public static SdlAudioBackend? Open()
    {
        if ((SDL3.SDL_WasInit(SDL_InitFlags.SDL_INIT_AUDIO) & SDL_InitFlags.SDL_INIT_AUDIO) != 0)
        {
            var device = SDL3.SDL_OpenAudioDevice(SDL3.SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, null);
            SDL_AudioSpec output;
            int frames;
            if (device != 0 && SDL3.SDL_GetAudioDeviceFormat(device, &output, &frames))
            {
                SDL3.SDL_SetAudioDeviceGain(device, MixLevel);
                return new SdlAudioBackend(device, output);
            }
            if (device != 0) SDL3.SDL_CloseAudioDevice(device);
        }
        Log.Warning(StartupMessages.For(MissingPart.AudioDevice, SDL3.SDL_GetError()));
        return null;
    }

    /// <summary>The device's own sample format, which every stream converts to.</summary>
    internal SDL_AudioSpec Output => output;

    public static bool IsStreamed(AudioClip clip) =>
        clip.Address.StartsWith(MusicFolder, StringComparison.Ordinal) || clip.Length > StreamAbove;

    public void Play(AudioSource source)
    {
        if (source.Clip == null) return;
        if (!voices.TryGetValue(source, out var voice)) voices[source] = voice = new SdlVoice(this, device, output);
        voice.Play(source.Clip, source.Loop, source.Volume, source.Pitch);
    }

    public void Pause(AudioSource source) => VoiceOf(source)?.Pause();

    public void Resume(AudioSource source) => VoiceOf(source)?.Resume();

    public void Stop(AudioSource source) => VoiceOf(source)?.Stop();

    public bool IsPlaying(AudioSource source) => VoiceOf(source)?.IsPlaying ?? false;

    public void Refresh(AudioSource source) => VoiceOf(source)?.Apply(source.Loop, source.Volume, source.Pitch);

    /// <summary>Keeps streams fed and loops going and lets go of destroyed sources; once a frame.</summary>
    public void Update()
    {
        foreach (var (source, voice) in voices)
        {
            if (source.IsDestroyed) gone.Add(source);
            else voice.Feed();
        }
        foreach (var source in gone)
        {
            voices[source].Dispose();
            voices.Remove(source);
        }
        gone.Clear();
    }

    /// <summary>Closes the device and the subsystem; on the main thread, as the subsystem's start.</summary>
    public void Dispose()
    {
        foreach (var voice in voices.Values) voice.Dispose();
        voices.Clear();
        SDL3.SDL_CloseAudioDevice(device);
        foreach (var sound in sounds.Values) sound?.Dispose();
        sounds.Clear();
        SDL3.SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
    }

    /// <summary>The whole decoded clip that every source shares; null, logged once, when it cannot be read.</summary>
    internal DecodedClip? SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip.FilePath, out var known)) return known;
        var sound = DecodedClip.Load(clip.FilePath);
        if (sound == null) Log.Error($"sound '{clip.Address}' could not be loaded");
        return sounds[clip.FilePath] = sound;
    }

    private SdlVoice? VoiceOf(AudioSource source) => voices.GetValueOrDefault(source);
}
