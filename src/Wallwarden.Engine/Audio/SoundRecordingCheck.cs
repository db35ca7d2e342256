namespace Wallwarden.Engine.Audio;

/// <summary>
/// Tells whether a recording of the audio output holds sound, then silence, then sound again: what
/// a run that plays, switches the sound off and on again must leave. The recording is raw 16-bit
/// little-endian mono PCM at <see cref="SampleRate"/> (what "parec --raw --format=s16le
/// --channels=1 --rate=22050" writes). It is cut into windows of <see cref="WindowSeconds"/>; a
/// window is loud when its RMS is above <see cref="LoudRms"/>. Quiet stretches shorter than
/// <see cref="GapSeconds"/> inside sound (a pause in the music) count as sound. Silence before the
/// first sound (the game starting) and after the last (the game quitting) is allowed.
/// </summary>
public static class SoundRecordingCheck
{
    public const int SampleRate = 22050;
    public const float WindowSeconds = 0.1f;
    public const float GapSeconds = 0.4f;

    /// <summary>RMS, out of 32768, above which a window is sound: far above a null sink's hiss, far below music.</summary>
    public const double LoudRms = 100;

    public const float FirstSoundSeconds = 1f;
    public const float SilenceSeconds = 1.5f;
    public const float SoundAgainSeconds = 1.5f;

    /// <summary>Half an hour of recording is far more than any check makes.</summary>
    public const long SizeLimit = 128 * RegularFile.Megabyte;

    /// <summary>Null when the recording at <paramref name="path"/> passes, else what is wrong with it.</summary>
    public static string? Problem(string path)
    {
        if (!File.Exists(path)) return $"{path} does not exist";
        try
        {
            return Problem(RegularFile.ReadAllBytes(path, SizeLimit), path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{path} cannot be read: {e.Message}";
        }
    }

    /// <summary>Null when <paramref name="pcm"/> holds sound, silence and sound again, else what it holds instead.</summary>
    public static string? Problem(ReadOnlySpan<byte> pcm, string name)
    {
        var runs = Runs(pcm);
        var found = 0;
        foreach (var (loud, seconds) in runs)
        {
            found = (found, loud) switch
            {
                (0, true) when seconds >= FirstSoundSeconds => 1,
                (1, false) when seconds >= SilenceSeconds => 2,
                (2, true) when seconds >= SoundAgainSeconds => 3,
                _ => found,
            };
        }
        if (found == 3) return null;
        string[] wanted = [$"sound of {FirstSoundSeconds} s", $"then silence of {SilenceSeconds} s", $"then sound of {SoundAgainSeconds} s"];
        return $"{name} lacks {wanted[found]}; it holds {Describe(runs)}";
    }

    /// <summary>The recording as runs of sound and silence, with their lengths in seconds; short quiet gaps in sound are sound.</summary>
    public static List<(bool Loud, float Seconds)> Runs(ReadOnlySpan<byte> pcm)
    {
        var window = (int)(SampleRate * WindowSeconds);
        var runs = new List<(bool Loud, float Seconds)>();
        for (var start = 0; start + 2 <= pcm.Length; start += window * 2)
        {
            var samples = pcm.Slice(start, Math.Min(window * 2, pcm.Length - start));
            Add(runs, Rms(samples) > LoudRms, samples.Length / 2f / SampleRate);
        }
        return MergeGaps(runs);
    }

    private static double Rms(ReadOnlySpan<byte> samples)
    {
        double sum = 0;
        var count = samples.Length / 2;
        for (var i = 0; i < count; i++)
        {
            var value = (short)(samples[2 * i] | samples[2 * i + 1] << 8);
            sum += (double)value * value;
        }
        return count == 0 ? 0 : Math.Sqrt(sum / count);
    }

    private static void Add(List<(bool Loud, float Seconds)> runs, bool loud, float seconds)
    {
        if (runs.Count > 0 && runs[^1].Loud == loud) runs[^1] = (loud, runs[^1].Seconds + seconds);
        else runs.Add((loud, seconds));
    }

    private static List<(bool Loud, float Seconds)> MergeGaps(List<(bool Loud, float Seconds)> runs)
    {
        var merged = new List<(bool Loud, float Seconds)>();
        for (var i = 0; i < runs.Count; i++)
        {
            var (loud, seconds) = runs[i];
            var gap = !loud && i > 0 && i < runs.Count - 1 && seconds < GapSeconds;
            Add(merged, loud || gap, seconds);
        }
        return merged;
    }

    private static string Describe(List<(bool Loud, float Seconds)> runs) =>
        runs.Count == 0 ? "nothing" : string.Join(", ", runs.Select(r => $"{(r.Loud ? "sound" : "silence")} {r.Seconds.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)} s"));
}
