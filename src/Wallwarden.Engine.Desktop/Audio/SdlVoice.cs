using SDL;
using Wallwarden.Engine.Audio;

namespace Wallwarden.Engine.Desktop.Audio;

/// <summary>
/// What one audio source sounds through: an SDL audio stream bound to the device, which converts
/// the clip's samples to the device's format and applies the volume (gain) and pitch (frequency
/// ratio). A short clip is queued whole from its shared decoded samples, once or, while it loops,
/// again before the queue runs low; a long one is read from its file by the voice's own
/// <see cref="WavStream"/>. Pausing unbinds the stream, so what is queued waits where it was.
/// Both are kept while the clip stays the same.
/// </summary>
internal sealed unsafe class SdlVoice : IDisposable
{
    /// <summary>How far ahead of the device a voice keeps its stream filled, enough to ride out slow frames.</summary>
    private const float LeadSeconds = 0.5f;

    private const float LowestPitch = 0.01f;
    private const float HighestPitch = 100f;

    private readonly SdlAudioBackend backend;
    private readonly SDL_AudioDeviceID device;
    private SDL_AudioStream* stream;
    private AudioClip? clip;
    private DecodedClip? sound;
    private WavStream? music;
    private int leadBytes;
    private bool loop;
    private bool playing;
    private bool paused;
    private bool bound;
    private bool queuedWhole;

    public SdlVoice(SdlAudioBackend backend, SDL_AudioDeviceID device, SDL_AudioSpec output)
    {
        this.backend = backend;
        this.device = device;
        stream = SDL3.SDL_CreateAudioStream(&output, &output);
        if (stream == null) Log.Error($"a sound stream could not be made: {SDL3.SDL_GetError()}");
        Bind();
    }

    /// <summary>From <see cref="Play"/> until the clip has gone to the device (never while it loops) or stops; not while paused.</summary>
    public bool IsPlaying
    {
        get
        {
            if (playing && !paused && queuedWhole && SDL3.SDL_GetAudioStreamQueued(stream) <= 0) playing = false;
            return playing && !paused;
        }
    }

    public void Play(AudioClip next, bool looping, float volume, float pitch)
    {
        Stop();
        if (stream == null || !Select(next)) return;
        Apply(looping, volume, pitch);
        playing = true;
        Feed();
    }

    public void Apply(bool looping, float volume, float pitch)
    {
        // A clip that was to end keeps going when it is told to loop after all.
        if (looping && !loop) queuedWhole = false;
        loop = looping;
        if (stream == null) return;
        SDL3.SDL_SetAudioStreamGain(stream, volume);
        SDL3.SDL_SetAudioStreamFrequencyRatio(stream, Math.Clamp(pitch, LowestPitch, HighestPitch));
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        paused = true;
        Unbind();
    }

    public void Resume()
    {
        if (!playing || !paused) return;
        paused = false;
        Bind();
    }

    public void Stop()
    {
        playing = paused = queuedWhole = false;
        if (stream == null) return;
        SDL3.SDL_ClearAudioStream(stream);
        Bind();
    }

    /// <summary>Tops the queue up to the lead while the clip plays; once a frame.</summary>
    public void Feed()
    {
        if (!playing) return;
        while (!queuedWhole && SDL3.SDL_GetAudioStreamQueued(stream) < leadBytes)
        {
            if (QueueNext()) continue;
            queuedWhole = true;
            // The resampler keeps back its last few samples until told that no more follow.
            SDL3.SDL_FlushAudioStream(stream);
        }
    }

    /// <summary>Stops and lets go of the stream and the file it streamed.</summary>
    public void Dispose()
    {
        playing = false;
        SDL3.SDL_DestroyAudioStream(stream);
        stream = null;
        music?.Dispose();
        music = null;
        sound = null;
        clip = null;
    }

    /// <summary>Queues the clip again, or the next piece of a streamed one; false when nothing more follows.</summary>
    private bool QueueNext()
    {
        if (sound != null)
        {
            if (sound.Length == 0 || !SDL3.SDL_PutAudioStreamDataNoCopy(stream, sound.Samples, sound.Length, null, IntPtr.Zero)) return false;
            return loop;
        }
        if (music == null) return false;
        var read = music.Read();
        if (read == 0) return loop && music.Rewind();
        fixed (byte* piece = music.Piece)
        {
            return SDL3.SDL_PutAudioStreamData(stream, (IntPtr)piece, read);
        }
    }

    /// <summary>Makes <paramref name="next"/> the voice's clip, from its start; false when it cannot sound.</summary>
    private bool Select(AudioClip next)
    {
        if (next != clip)
        {
            music?.Dispose();
            clip = next;
            var streamed = SdlAudioBackend.IsStreamed(next);
            sound = streamed ? null : backend.SoundOf(next);
            music = streamed ? Stream(next) : null;
        }
        music?.Rewind();
        if ((sound?.Spec ?? music?.Spec) is not { } input) return false;
        SDL3.SDL_SetAudioStreamFormat(stream, &input, null);
        leadBytes = (int)(input.freq * input.channels * SDL3.SDL_AUDIO_BYTESIZE(input.format) * LeadSeconds);
        return true;
    }

    private static WavStream? Stream(AudioClip clip)
    {
        var stream = WavStream.Open(clip.FilePath);
        if (stream == null) Log.Error($"music '{clip.Address}' could not be streamed");
        return stream;
    }

    private void Bind()
    {
        if (bound || stream == null) return;
        bound = SDL3.SDL_BindAudioStream(device, stream);
    }

    private void Unbind()
    {
        if (!bound) return;
        SDL3.SDL_UnbindAudioStream(stream);
        bound = false;
    }
}
