namespace Wallwarden.AssetBuilder.Fonts;

/// <summary>The text files the game shows to the player: the data tables and the language table.</summary>
public static class ShippedTexts
{
    public static IReadOnlyList<string> Find(RepositoryRoot repo)
    {
        var files = new List<string>();
        var data = Path.Combine(repo.Assets, "Data");
        if (Directory.Exists(data)) files.AddRange(Directory.GetFiles(data, "*.txt", SearchOption.AllDirectories).Order(StringComparer.Ordinal));
        var language = Path.Combine(repo.Assets, "Language.txt");
        if (File.Exists(language)) files.Add(language);
        return files;
    }
}
