using Wallwarden.Tests.Support;

namespace Wallwarden.Tests.Reliability;

/// <summary>
/// An asset root of its own for tests that start the game with a damaged table or configuration:
/// the text folders are copied, everything else links to the shipped assets. <see cref="With"/>
/// puts one damaged file in place for the length of a call and then puts the shipped one back.
/// </summary>
public sealed class AssetOverlay : IDisposable
{
    private static readonly string[] CopiedFolders = ["Data", "StreamingAssets"];

    private readonly TempFolder folder = new();

    public AssetOverlay()
    {
        foreach (var entry in new DirectoryInfo(RepositoryAssets.Root).EnumerateFileSystemInfos())
        {
            var into = folder.File(entry.Name);
            if (entry is DirectoryInfo directory && CopiedFolders.Contains(entry.Name)) Copy(directory, into);
            else if (entry is DirectoryInfo) Directory.CreateSymbolicLink(into, entry.FullName);
            else File.CreateSymbolicLink(into, entry.FullName);
        }
    }

    public string Root => folder.Path;

    /// <summary>Runs <paramref name="run"/> with <paramref name="content"/> at <paramref name="relativePath"/> under the root.</summary>
    public T With<T>(string relativePath, byte[] content, Func<T> run)
    {
        var path = Path.Combine(Root, relativePath);
        var shipped = File.ReadAllBytes(path);
        File.WriteAllBytes(path, content);
        try
        {
            return run();
        }
        finally
        {
            File.WriteAllBytes(path, shipped);
        }
    }

    public void Dispose() => folder.Dispose();

    private static void Copy(DirectoryInfo from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in from.EnumerateFiles()) file.CopyTo(Path.Combine(to, file.Name));
        foreach (var child in from.EnumerateDirectories()) Copy(child, Path.Combine(to, child.Name));
    }
}
