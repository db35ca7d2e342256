using SDL;
using Wallwarden.Engine.Assets;

namespace Wallwarden.Engine.Desktop.Audio;

/// <summary>
/// A long clip read from its file a piece at a time, for the one voice that streams it: the WAV
/// header tells where the samples lie and how SDL is to take them; <see cref="Read"/> fills the
/// same buffer each time, and <see cref="Rewind"/> goes back to the first sample for a loop.
/// </summary>
internal sealed class WavStream : IDisposable
{
    /// <summary>The piece read at a time: a fifth of a second of the game's mono 22 kHz music, less for richer files.</summary>
    private const int PieceBytes = 8 * 1024;

    private readonly FileStream file;
    private readonly WavFormat format;
    private long left;
    private bool readSinceRewind;

    private WavStream(FileStream file, WavFormat format, SDL_AudioSpec spec)
    {
        this.file = file;
        this.format = format;
        Spec = spec;
        // Whole sample frames only, so that a piece never splits one.
        var frame = Math.Max(1, format.Channels * format.BitsPerSample / 8);
        Piece = new byte[PieceBytes / frame * frame];
        left = format.DataLength;
    }

    public SDL_AudioSpec Spec { get; }

    /// <summary>What the last <see cref="Read"/> filled.</summary>
    public byte[] Piece { get; }

    /// <summary>The file at <paramref name="path"/> opened at its first sample.</summary>
    /// <remarks>Null when it cannot be read or SDL cannot take its samples as they are.</remarks>
    public static WavStream? Open(string path)
    {
        FileStream? file = null;
        try
        {
            file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            if (WavHeader.TryRead(file, out var format) && SpecOf(format) is { } spec) return new WavStream(file, format, spec);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Reported by the caller as a clip that cannot be streamed.
        }
        file?.Dispose();
        return null;
    }

    /// <summary>
    /// SDL's name for the samples' encoding: 8-bit unsigned, 16- and 32-bit signed little-endian
    /// whole numbers, 32-bit floats; null for any other (24-bit, compressed), which SDL cannot stream.
    /// </summary>
    public static SDL_AudioSpec? SpecOf(WavFormat format)
    {
        SDL_AudioFormat? samples = (format.Encoding, format.BitsPerSample) switch
        {
            (WavFormat.WholeNumbers, 8) => SDL_AudioFormat.SDL_AUDIO_U8,
            (WavFormat.WholeNumbers, 16) => SDL_AudioFormat.SDL_AUDIO_S16LE,
            (WavFormat.WholeNumbers, 32) => SDL_AudioFormat.SDL_AUDIO_S32LE,
            (WavFormat.FloatingPoint, 32) => SDL_AudioFormat.SDL_AUDIO_F32LE,
            _ => null,
        };
        if (samples == null || format.Channels is < 1 or > 8 || format.SampleRate <= 0) return null;
        return new SDL_AudioSpec { format = samples.Value, channels = format.Channels, freq = format.SampleRate };
    }

    /// <summary>
    /// The next piece of samples into <see cref="Piece"/>: how many bytes, 0 at
    /// the end of the data (or of a file cut short, or one that fails to read).
    /// </summary>
    public int Read()
    {
        var wanted = (int)Math.Min(Piece.Length, left);
        var read = 0;
        try
        {
            read = file.ReadAtLeast(Piece.AsSpan(0, wanted), wanted, false);
        }
        catch (IOException)
        {
            // The rest of a file that fails to read is taken as its end.
        }
        left = read == 0 ? 0 : left - read;
        readSinceRewind |= read > 0;
        return read;
    }

    /// <summary>Back to the first sample.</summary>
    /// <remarks>False when the pass before read nothing (no samples, or none readable), so that a loop over nothing ends.</remarks>
    public bool Rewind()
    {
        var any = readSinceRewind;
        readSinceRewind = false;
        left = format.DataLength;
        try
        {
            file.Position = format.DataStart;
        }
        catch (IOException)
        {
            return false;
        }
        return any;
    }

    public void Dispose() => file.Dispose();
}
