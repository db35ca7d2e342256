namespace Wallwarden.AssetBuilder.Sounds;

/// <summary>A mono sample buffer that recipes draw tones and noises into.</summary>
public sealed class Synth
{
    public const int Rate = 22050;

    private readonly float[] _samples;
    private readonly bool _wrap;

    /// <param name="wrap">Sound that runs past the end continues at the start (for seamless loops).</param>
    public Synth(float seconds, bool wrap = false)
    {
        _samples = new float[(int)(seconds * Rate)];
        _wrap = wrap;
    }

    public float[] Samples => _samples;

    /// <summary>A tone gliding from <paramref name="from"/> to <paramref name="to"/> Hz (exponentially),
    /// with a quick attack and an exponential decay of <paramref name="decay"/> seconds.</summary>
    public Synth Tone(float at, float length, float from, float to, Func<double, float> wave, float gain, float decay = 0, float attack = 0.004f)
    {
        double phase = 0;
        var count = (int)(length * Rate);
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)Rate;
            var freq = from * Math.Pow(to / from, t / length);
            phase += freq / Rate;
            Add(at, i, wave(phase) * gain * Envelope(t, length, attack, decay));
        }
        return this;
    }

    /// <summary>Noise through a one-pole low-pass whose cut-off glides between two frequencies.</summary>
    public Synth Hiss(float at, float length, float fromCut, float toCut, float gain, uint seed, float decay = 0, float attack = 0.002f)
    {
        var noise = new Noise(seed);
        var low = 0f;
        var count = (int)(length * Rate);
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)Rate;
            var cut = fromCut * MathF.Pow(toCut / fromCut, t / length);
            var k = 1 - MathF.Exp(-2 * MathF.PI * cut / Rate);
            low += k * (noise.Next() - low);
            Add(at, i, low * gain * Envelope(t, length, attack, decay));
        }
        return this;
    }

    /// <summary>Ratchet clicks, as made by a slot reel or a lever.</summary>
    public Synth Ticks(float at, int count, float gap, float cut, uint seed)
    {
        for (var i = 0; i < count; i++)
        {
            Hiss(at + i * gap, 0.02f, cut, cut / 3, 0.5f, seed + (uint)i, decay: 0.005f)
                .Tone(at + i * gap, 0.03f, 900, 700, Wave.Triangle, 0.2f, decay: 0.008f);
        }
        return this;
    }

    /// <summary>Scales the buffer so its loudness (RMS) meets <paramref name="rms"/>, never letting a peak pass 0.95.</summary>
    public float[] Normalised(float rms = 0.16f)
    {
        var sum = 0.0;
        var peak = 0f;
        foreach (var s in _samples)
        {
            sum += s * s;
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        if (peak == 0) return _samples;
        var gain = MathF.Min(rms / MathF.Sqrt((float)(sum / _samples.Length)), 0.95f / peak);
        return _samples.Select(s => s * gain).ToArray();
    }

    /// <summary>Rises over <paramref name="attack"/>, then decays exponentially (or holds when decay is 0),
    /// with a short fade at the end so no tone stops with a click.</summary>
    private static float Envelope(float t, float length, float attack, float decay)
    {
        var rise = attack > 0 ? MathF.Min(1, t / attack) : 1;
        var fall = decay > 0 ? MathF.Exp(-t / decay) : 1;
        var tail = MathF.Min(1, (length - t) / 0.01f);
        return rise * fall * MathF.Max(0, tail);
    }

    private void Add(float at, int i, float value)
    {
        var index = (int)(at * Rate) + i;
        if (_wrap) index %= _samples.Length;
        if (index < _samples.Length) _samples[index] += value;
    }
}
