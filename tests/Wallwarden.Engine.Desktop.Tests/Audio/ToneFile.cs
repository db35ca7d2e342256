namespace Wallwarden.Engine.Desktop.Tests.Audio;

/// <summary>WAV files of a steady 440 Hz tone at half of full scale, written for the audio tests.</summary>
public static class ToneFile
{
    public const float Amplitude = 0.5f;
    public const int Rate = 22050;

    /// <summary>
    /// A mono tone of <paramref name="seconds"/> in <paramref name="bits"/>-bit whole numbers (24 is valid WAV that SDL cannot stream).
    /// </summary>
    public static void Write(string path, float seconds, short bits = 16)
    {
        var frames = (int)(seconds * Rate);
        var bytes = bits / 8;
        using var w = new BinaryWriter(File.Create(path));
        w.Write("RIFF"u8);
        w.Write(36 + frames * bytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(Rate);
        w.Write(Rate * bytes);
        w.Write((short)bytes);
        w.Write(bits);
        w.Write("data"u8);
        w.Write(frames * bytes);
        for (var i = 0; i < frames; i++)
        {
            var sample = (int)(Amplitude * Math.Sin(2 * Math.PI * 440 * i / Rate) * ((1 << (bits - 1)) - 1));
            for (var b = 0; b < bytes; b++) w.Write((byte)(sample >> (8 * b)));
        }
    }
}
