namespace Wallwarden.AssetBuilder.Sounds;

/// <summary>Note numbers to frequencies (60 = middle C).</summary>
public static class Pitch
{
    public static float Hz(int note) => 440 * MathF.Pow(2, (note - 69) / 12f);
}
