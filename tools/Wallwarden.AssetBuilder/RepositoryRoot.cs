namespace Wallwarden.AssetBuilder;

/// <summary>The checkout the builder works in: art/ is read, assets/ is written.</summary>
public sealed class RepositoryRoot
{
    private RepositoryRoot(string path) => Path = path;

    public string Path { get; }
    public string Art => System.IO.Path.Combine(Path, "art");
    public string Assets => System.IO.Path.Combine(Path, "assets");

    /// <summary>A checkout at a known folder, for building a small set of sources elsewhere.</summary>
    public static RepositoryRoot At(string path) => new(path);

    /// <summary>Walks up from the working folder to the folder that holds Wallwarden.slnx.</summary>
    public static RepositoryRoot Find()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "Wallwarden.slnx"))) return new RepositoryRoot(dir.FullName);
        }
        throw new InvalidOperationException("run the asset builder inside the Wallwarden checkout");
    }
}
