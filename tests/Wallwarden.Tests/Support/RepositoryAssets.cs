namespace Wallwarden.Tests.Support;

/// <summary>The game's shipped assets as the build copied them next to the tests.</summary>
public static class RepositoryAssets
{
    public static string Root { get; } = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>A text asset by its path without extension, such as "Data/monster".</summary>
    public static string Text(string path) => File.ReadAllText(Path.Combine(Root, path + ".txt"));
}
