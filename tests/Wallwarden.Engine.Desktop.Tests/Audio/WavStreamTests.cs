/*
 * Checks which WAV headers WavStream accepts and where it stops reading samples. Header builds
 * each small file in memory, and the test writes it to a folder of its own and opens it from
 * there. An accepted file gives a stream whose Spec repeats the header, and any other gives null.
 */
using SDL;
using Wallwarden.Engine.Desktop.Audio;

namespace Wallwarden.Engine.Desktop.Tests.Audio;

public sealed class WavStreamTests : IDisposable
{
    private const int Extensible = 0xFFFE;

    private readonly string folder = Directory.CreateTempSubdirectory("wallwarden-wav-").FullName;

    /// <summary>
    /// Runs after the test body, whose using has closed the stream by then; an open file would make
    /// the delete fail on Windows.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>
    /// An expected 0 means that no stream is opened. At 32 bits the encoding alone tells whole
    /// numbers (1) from floats (3).
    /// </summary>
    [Theory]
    [InlineData(1, 1, 8, (int)SDL_AudioFormat.SDL_AUDIO_U8)]
    [InlineData(1, 2, 16, (int)SDL_AudioFormat.SDL_AUDIO_S16LE)]
    [InlineData(1, 1, 32, (int)SDL_AudioFormat.SDL_AUDIO_S32LE)]
    [InlineData(3, 2, 32, (int)SDL_AudioFormat.SDL_AUDIO_F32LE)]
    [InlineData(Extensible, 2, 16, (int)SDL_AudioFormat.SDL_AUDIO_S16LE)]   // the sub-format behind the extensible tag
    [InlineData(1, 1, 24, 0)]                                              // valid WAV, but no format SDL streams
    [InlineData(2, 1, 4, 0)]                                               // compressed (ADPCM)
    [InlineData(1, 0, 16, 0)]                                              // no channels
    public void MusicStreamsInTheSampleFormatItsHeaderNamesAndNotInOneSDLLacks(int encoding, int channels, int bits, int expected)
    {
        var path = Path.Combine(folder, "music.wav");
        File.WriteAllBytes(path, Header(encoding, channels, bits, [1, 2, 3, 4]));

        using var stream = WavStream.Open(path);

        Assert.Equal(expected, (int?)stream?.Spec.format ?? 0);
        if (stream == null) return;
        Assert.Equal((channels, 22050), (stream.Spec.channels, stream.Spec.freq));
    }

    [Fact]
    public void ReadingStopsAtTheDataChunksEndAndARewindStartsAgainAtItsFirstSample()
    {
        var path = Path.Combine(folder, "music.wav");
        // An empty chunk follows the samples, so a reader that ran on to the end of the file would
        // return its 8 bytes as sound.
        File.WriteAllBytes(path, [.. Header(1, 1, 16, [1, 2, 3, 4]), .. "LIST"u8, 0, 0, 0, 0]);
        using var stream = WavStream.Open(path)!;

        Assert.Equal(4, stream.Read());
        Assert.Equal(0, stream.Read());
        Assert.True(stream.Rewind());
        Assert.Equal(4, stream.Read());
        // Four bytes are two 16-bit samples. A rewind to the start of the file instead of the data
        // would leave the letters RIFF here.
        Assert.Equal([1, 2, 3, 4], stream.Piece[..4]);
    }

    /// <summary>A WAV file whose format chunk names <paramref name="encoding"/>, with <paramref name="data"/> as its samples.</summary>
    private static byte[] Header(int encoding, int channels, int bits, byte[] data)
    {
        using var bytes = new MemoryStream();
        using var w = new BinaryWriter(bytes);
        var extensible = encoding == Extensible;
        w.Write("RIFF"u8);
        // The RIFF size stays 0, and the tests expect such files to open all the same.
        w.Write(0);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        // The extensible form adds 24 bytes to the plain 16: a 2-byte length and the 22 bytes it
        // announces.
        w.Write(extensible ? 40 : 16);
        w.Write((short)encoding);
        w.Write((short)channels);
        w.Write(22050);
        w.Write(22050 * Math.Max(1, channels * bits / 8));
        // Bytes per frame: 2 channels of 16 bits make 4. Zero channels, or one of 4 bits, would
        // come to 0 and are raised to 1.
        w.Write((short)Math.Max(1, channels * bits / 8));
        w.Write((short)bits);
        if (extensible)
        {
            w.Write((short)22);
            w.Write((short)bits);
            w.Write(3);
            // The sub-format takes 16 bytes and starts with the real encoding, here 1 for whole
            // numbers; the other 14 are left zero.
            w.Write((short)1);
            w.Write(new byte[14]);
        }
        w.Write("data"u8);
        w.Write(data.Length);
        w.Write(data);
        w.Flush();
        return bytes.ToArray();
    }
}
