namespace Wallwarden.AssetBuilder;

public static class SoundBuilder
{
    public static void Build(RepositoryRoot repo) => Console.WriteLine("  nothing to build yet");
}
