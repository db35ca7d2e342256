namespace Wallwarden.AssetBuilder.Sounds;

/// <summary>Oscillator shapes, each a function of the phase in cycles.</summary>
public static class Wave
{
    public static float Sine(double phase) => (float)Math.Sin(2 * Math.PI * phase);

    public static float Triangle(double phase)
    {
        var f = phase - Math.Floor(phase);
        return (float)(f < 0.5 ? 4 * f - 1 : 3 - 4 * f);
    }

    /// <summary>A square softened by keeping only its first three odd harmonics: bright but not buzzy.</summary>
    public static float SoftSquare(double phase) => Sine(phase) + Sine(3 * phase) / 3 + Sine(5 * phase) / 5;

    /// <summary>A bell-like tone: the fundamental with a quiet octave and twelfth.</summary>
    public static float Bell(double phase) => Sine(phase) + 0.35f * Sine(2 * phase) + 0.15f * Sine(3 * phase);
}
