using SDL;
using Wallwarden.Engine.Audio;
using Wallwarden.Engine.Desktop.Audio;

namespace Wallwarden.Engine.Desktop.Tests.Audio;

/// <summary>
/// The SDL audio backend on SDL's disk driver, which plays in real time into a file instead of a
/// speaker: the tests play sources, keep the backend's upkeep going as frames would, and read back
/// what reached the "device". Clips are written into a folder of the fixture's own.
/// </summary>
public sealed class DiskAudio : IDisposable
{
    /// <summary>The stretch of output judged at a time: loud when its RMS is above a tenth of the tone's.</summary>
    public const float WindowSeconds = 0.01f;

    private readonly string folder = Directory.CreateTempSubdirectory("wallwarden-audio-").FullName;
    private readonly string output;
    private readonly bool wasToConsole = Log.ToConsole;
    private readonly int thread = Environment.CurrentManagedThreadId;
    private SDL_AudioSpec format;
    private bool closed;

    public DiskAudio(string driver = "disk")
    {
        output = Path.Combine(folder, "output.raw");
        Log.ToConsole = false;
        Log.Written += OnWritten;
        SDL3.SDL_SetHint(SDL3.SDL_HINT_AUDIO_DRIVER, driver);
        SDL3.SDL_SetHint(SDL3.SDL_HINT_AUDIO_DISK_OUTPUT_FILE, output);
        Started = SdlAudioBackend.StartSubsystem();
        Backend = SdlAudioBackend.Open();
        if (Backend != null) format = Backend.Output;
    }

    public bool Started { get; }

    public SdlAudioBackend? Backend { get; }

    /// <summary>What the log was given by this test's thread (other tests log beside it).</summary>
    public List<string> Lines { get; } = [];

    /// <summary>A source of a tone clip written at <paramref name="address"/>.</summary>
    public AudioSource Source(string address, float seconds, bool loop = false, short bits = 16)
    {
        var path = Path.Combine(folder, Path.GetFileName(address));
        ToneFile.Write(path, seconds, bits);
        return SourceOf(new AudioClip(address, seconds, path), loop);
    }

    /// <summary>A source of a clip whose file holds <paramref name="bytes"/>.</summary>
    public AudioSource Source(string address, byte[] bytes)
    {
        var path = Path.Combine(folder, Path.GetFileName(address));
        File.WriteAllBytes(path, bytes);
        return SourceOf(new AudioClip(address, 1, path), false);
    }

    /// <summary>Runs the backend's upkeep every few milliseconds for <paramref name="seconds"/> of real time.</summary>
    public void Run(float seconds) => RunUntil(() => false, seconds);

    /// <summary>Runs the upkeep until <paramref name="done"/> holds or <paramref name="seconds"/> pass; whether it held.</summary>
    public bool RunUntil(Func<bool> done, float seconds)
    {
        var end = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < end)
        {
            Backend!.Update();
            if (done()) return true;
            Thread.Sleep(4);
        }
        return done();
    }

    /// <summary>
    /// Closes the device and tells what it was given: for each window, whether it was loud, and the loud windows' RMS over full scale.
    /// </summary>
    public (List<bool> Loud, double Rms) Heard()
    {
        Close();
        var samples = FirstChannel(File.ReadAllBytes(output));
        var window = (int)(format.freq * WindowSeconds);
        var loud = new List<bool>();
        double sum = 0;
        var counted = 0;
        for (var start = 0; start + window <= samples.Length; start += window)
        {
            var squares = 0.0;
            for (var i = start; i < start + window; i++) squares += samples[i] * samples[i];
            var isLoud = Math.Sqrt(squares / window) > ToneFile.Amplitude / Math.Sqrt(2) / 10;
            loud.Add(isLoud);
            if (!isLoud) continue;
            sum += squares;
            counted += window;
        }
        return (loud, counted == 0 ? 0 : Math.Sqrt(sum / counted));
    }

    public void Dispose()
    {
        Close();
        SDL3.SDL_ResetHints();
        Log.Written -= OnWritten;
        Log.ToConsole = wasToConsole;
        Directory.Delete(folder, true);
    }

    /// <summary>Closes the backend, and with it the subsystem; a subsystem without a device is closed here.</summary>
    private void Close()
    {
        if (closed) return;
        closed = true;
        if (Backend != null) Backend.Dispose();
        else if (Started) SDL3.SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
    }

    private AudioSource SourceOf(AudioClip clip, bool loop)
    {
        var source = new SceneObject(clip.Name).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        return source;
    }

    private float[] FirstChannel(byte[] bytes)
    {
        var size = SDL3.SDL_AUDIO_BYTESIZE(format.format);
        var frames = bytes.Length / (size * format.channels);
        var samples = new float[frames];
        for (var i = 0; i < frames; i++)
        {
            var at = i * size * format.channels;
            samples[i] = format.format == SDL_AudioFormat.SDL_AUDIO_F32LE ? BitConverter.ToSingle(bytes, at) : BitConverter.ToInt16(bytes, at) / 32768f;
        }
        return samples;
    }

    private void OnWritten(bool isError, string text)
    {
        if (Environment.CurrentManagedThreadId == thread) Lines.Add(text);
    }
}
