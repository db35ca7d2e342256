namespace Wallwarden.AssetBuilder;

public static class SkeletonBuilder
{
    public static void Build(RepositoryRoot repo) => Console.WriteLine("  nothing to build yet");
}
