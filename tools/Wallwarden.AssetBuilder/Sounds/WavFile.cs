/*
 * Builds the WAV in memory: a 44-byte header, then two little-endian bytes per sample.
 */
namespace Wallwarden.AssetBuilder.Sounds;

/// <summary>Encodes samples in [-1, 1] as a 16-bit mono PCM WAV file.</summary>
public static class WavFile
{
    public static byte[] Encode(float[] samples, int rate)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        var dataBytes = samples.Length * 2;
        w.Write("RIFF"u8);
        // The RIFF size leaves out its own first 8 bytes: 44 - 8 = 36, plus the data.
        w.Write(36 + dataBytes);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        // Clamping first keeps louder sums from overflowing the short; 1 becomes 32767, -1 becomes
        // -32767.
        foreach (var s in samples) w.Write((short)MathF.Round(Math.Clamp(s, -1, 1) * short.MaxValue));
        w.Flush();
        return stream.ToArray();
    }
}
