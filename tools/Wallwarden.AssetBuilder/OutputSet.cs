namespace Wallwarden.AssetBuilder;

/// <summary>
/// Where build steps put the files they generate. When writing, a file is only rewritten if its
/// content changed; when checking, nothing is written and every missing or differing file is
/// recorded in <see cref="Problems"/>.
/// </summary>
public sealed class OutputSet
{
    private readonly string _assetsFolder;
    private readonly bool _checkOnly;
    private readonly List<string> _problems = [];

    private OutputSet(string assetsFolder, bool checkOnly)
    {
        _assetsFolder = assetsFolder;
        _checkOnly = checkOnly;
    }

    public static OutputSet Writing(RepositoryRoot repo) => new(repo.Assets, checkOnly: false);

    public static OutputSet Checking(RepositoryRoot repo) => new(repo.Assets, checkOnly: true);

    public bool CheckOnly => _checkOnly;

    /// <summary>Files that are missing or differ from what the sources produce (check mode only).</summary>
    public IReadOnlyList<string> Problems => _problems;

    public int FilesSeen { get; private set; }

    public int FilesWritten { get; private set; }

    public void Add(GeneratedFile file)
    {
        FilesSeen++;
        var path = Path.Combine(_assetsFolder, file.AssetPath);
        var existing = File.Exists(path) ? File.ReadAllBytes(path) : null;
        if (existing != null && file.Matches(existing)) return;
        if (_checkOnly)
        {
            _problems.Add($"{(existing == null ? "missing" : "differs")}: assets/{file.AssetPath}");
            return;
        }
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, file.Content);
        FilesWritten++;
    }
}
