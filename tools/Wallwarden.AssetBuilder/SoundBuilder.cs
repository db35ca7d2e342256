using Wallwarden.AssetBuilder.Sounds;

namespace Wallwarden.AssetBuilder;

/// <summary>Synthesises the sound effects (Music/Sound/) and the music loop (Music/Audio/main.wav) as WAV files.</summary>
public static class SoundBuilder
{
    public static void Build(RepositoryRoot repo)
    {
        foreach (var (name, recipe) in SoundRecipes.All)
        {
            Write(repo, $"Music/Sound/{name}.wav", recipe().Normalised());
        }
        Write(repo, "Music/Audio/main.wav", MusicLoop.Build());
    }

    private static void Write(RepositoryRoot repo, string address, float[] samples)
    {
        var path = Path.Combine(repo.Assets, address);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, WavFile.Encode(samples, Synth.Rate));
        Console.WriteLine($"  {address}");
    }
}
