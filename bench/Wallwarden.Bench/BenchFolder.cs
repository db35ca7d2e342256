namespace Wallwarden.Bench;

/// <summary>A fresh temporary folder for a benchmark's game files (save, settings, analytics), removed at the end.</summary>
internal sealed class BenchFolder : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("wallwarden-bench-");

    public string Path => folder.FullName;

    public void Dispose()
    {
        try
        {
            folder.Delete(true);
        }
        catch (IOException)
        {
            // A file still open is left for the system's temporary-file cleaning.
        }
    }
}
