using Raylib_cs;

namespace Wallwarden.Engine.Desktop.Audio;

/// <summary>
/// The sound device and the decoded clips. Short clips are loaded whole, once per address, and
/// each voice plays its own alias of them (so one clip can sound several times at once); music —
/// anything under "Music/Audio/" or longer than <see cref="StreamAbove"/> seconds — is streamed by
/// the voice that plays it. Without a sound device nothing opens: <see cref="Open"/> logs one line
/// and returns null, and the host plays silently.
/// </summary>
public sealed class RaylibAudio : IDisposable
{
    /// <summary>Clips longer than this many seconds are streamed rather than loaded whole.</summary>
    public const float StreamAbove = 20f;

    public const string MusicFolder = "Music/Audio/";

    private readonly string assetsRoot;
    private readonly Dictionary<string, Sound?> sounds = [];
    private readonly Dictionary<string, float> lengths = [];
    private readonly List<RaylibVoice> voices = [];

    private RaylibAudio(string assetsRoot) => this.assetsRoot = assetsRoot;

    /// <summary>Opens the default sound device; null, with one log line, when there is none.</summary>
    public static RaylibAudio? Open(string assetsRoot)
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudio(assetsRoot);
        Log.Info("no sound device could be opened: the game runs silent");
        return null;
    }

    /// <summary>A new voice, which plays one clip at a time.</summary>
    public RaylibVoice CreateVoice()
    {
        var voice = new RaylibVoice(this);
        voices.Add(voice);
        return voice;
    }

    /// <summary>The clip's length in seconds; 0, logged once, for an address without a readable file.</summary>
    public float Length(string address)
    {
        if (lengths.TryGetValue(address, out var known)) return known;
        var wave = Raylib.LoadWave(PathOf(address));
        var length = Raylib.IsWaveValid(wave) && wave.SampleRate > 0 ? (float)wave.SampleCount / wave.SampleRate : 0f;
        Raylib.UnloadWave(wave);
        if (length == 0) Log.Error($"no sound file for clip '{address}'");
        lengths[address] = length;
        return length;
    }

    public bool IsStreamed(string address) =>
        address.StartsWith(MusicFolder, StringComparison.Ordinal) || Length(address) > StreamAbove;

    /// <summary>Keeps streams fed and loops going; once a frame.</summary>
    public void Update()
    {
        foreach (var voice in voices) voice.Update();
    }

    public void Dispose()
    {
        foreach (var voice in voices) voice.Release();
        voices.Clear();
        foreach (var sound in sounds.Values)
        {
            if (sound != null) Raylib.UnloadSound(sound.Value);
        }
        sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    internal string PathOf(string address) => Path.Combine(assetsRoot, address);

    internal void Forget(RaylibVoice voice) => voices.Remove(voice);

    /// <summary>The whole decoded clip, shared by every voice; null when it cannot be read.</summary>
    internal Sound? SoundOf(string address)
    {
        if (sounds.TryGetValue(address, out var known)) return known;
        Sound? sound = Raylib.LoadSound(PathOf(address));
        if (!Raylib.IsSoundValid(sound.Value))
        {
            Log.Error($"sound '{address}' could not be loaded");
            sound = null;
        }
        sounds[address] = sound;
        return sound;
    }
}
