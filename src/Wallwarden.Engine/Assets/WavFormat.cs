namespace Wallwarden.Engine.Assets;

/// <summary>
/// What a WAV file's chunks say of its samples: their encoding (1 whole numbers, 3 floating point;
/// an extensible file's own sub-format), channels, rate and size, and where its data chunk lies.
/// </summary>
internal readonly record struct WavFormat(int Encoding, int Channels, int SampleRate, int BitsPerSample, int BytesPerSecond, long DataStart, long DataLength)
{
    public const int WholeNumbers = 1;
    public const int FloatingPoint = 3;

    public float Seconds => (float)((double)DataLength / BytesPerSecond);
}
