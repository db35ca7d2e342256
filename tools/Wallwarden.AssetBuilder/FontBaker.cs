namespace Wallwarden.AssetBuilder;

public static class FontBaker
{
    public static void Build(RepositoryRoot repo) => Console.WriteLine("  nothing to build yet");
}
