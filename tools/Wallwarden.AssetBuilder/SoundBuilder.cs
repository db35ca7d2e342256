using Wallwarden.AssetBuilder.Sounds;

namespace Wallwarden.AssetBuilder;

/// <summary>Synthesises the sound effects (Music/Sound/) and the music loop (Music/Audio/main.wav) as WAV files.</summary>
public static class SoundBuilder
{
    public static void Build(RepositoryRoot repo, OutputSet output)
    {
        foreach (var (name, recipe) in SoundRecipes.All)
        {
            Add(output, $"Music/Sound/{name}.wav", recipe().Normalised());
        }
        Add(output, "Music/Audio/main.wav", MusicLoop.Build());
    }

    private static void Add(OutputSet output, string address, float[] samples) =>
        output.Add(new GeneratedFile(address, WavFile.Encode(samples, Synth.Rate)));
}
