namespace Wallwarden.AssetBuilder;

public static class PictureBuilder
{
    public static void Build(RepositoryRoot repo) => Console.WriteLine("  nothing to build yet");
}
