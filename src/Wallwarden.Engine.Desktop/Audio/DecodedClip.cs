using SDL;

namespace Wallwarden.Engine.Desktop.Audio;

/// <summary>
/// A short clip decoded whole by SDL's WAV reader, once per file: its samples stay in SDL's memory
/// and every voice that plays the clip queues them from there without a copy, until the backend closes.
/// </summary>
internal sealed unsafe class DecodedClip : IDisposable
{
    private byte* samples;

    private DecodedClip(SDL_AudioSpec spec, byte* samples, int length)
    {
        Spec = spec;
        this.samples = samples;
        Length = length;
    }

    public SDL_AudioSpec Spec { get; }

    /// <summary>The decoded samples' size in bytes.</summary>
    public int Length { get; }

    public IntPtr Samples => (IntPtr)samples;

    /// <summary>The clip at <paramref name="path"/> decoded, or null when SDL cannot read it.</summary>
    public static DecodedClip? Load(string path)
    {
        SDL_AudioSpec spec;
        byte* samples;
        uint length;
        if (!SDL3.SDL_LoadWAV(path, &spec, &samples, &length)) return null;
        if (length <= int.MaxValue) return new DecodedClip(spec, samples, (int)length);
        SDL3.SDL_free(samples);
        return null;
    }

    public void Dispose()
    {
        SDL3.SDL_free(samples);
        samples = null;
    }
}
