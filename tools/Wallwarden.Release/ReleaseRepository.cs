namespace Wallwarden.Release;

/// <summary>The checkout a release is made from.</summary>
public sealed class ReleaseRepository
{
    private ReleaseRepository(string path) => Path = path;

    public string Path { get; }
    public string GameProject => System.IO.Path.Combine(Path, "src", "Wallwarden", "Wallwarden.csproj");
    public string Icon => System.IO.Path.Combine(Path, "assets", "UI", "icon.png");
    public string DoubleSizeIcon => System.IO.Path.Combine(Path, "assets", Engine.Assets.Assets.DoubleSizeFolder, "UI", "icon.png");
    public string BuildSettings => System.IO.Path.Combine(Path, "assets", "StreamingAssets", "build.json");
    public string FontLicences => System.IO.Path.Combine(Path, "assets", "Fonts", "LICENSES.md");

    /// <summary>The texts shipped beside the game, kept with this tool.</summary>
    public static string Files => System.IO.Path.Combine(AppContext.BaseDirectory, "Files");

    /// <summary>Walks up from the working folder to the folder that holds Wallwarden.slnx.</summary>
    public static ReleaseRepository Find()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "Wallwarden.slnx"))) return new ReleaseRepository(dir.FullName);
        }
        throw new ReleaseException("run the release tool inside the Wallwarden checkout");
    }
}
