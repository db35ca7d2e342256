namespace Wallwarden.Bench;

/// <summary>
/// Where the bare references are: programs of their own in <c>bench/</c> that use nothing of the
/// game (<c>Wallwarden.BareWindow</c>, <c>Wallwarden.BareTriangles</c>). Building this benchmark
/// builds them beside it in the same configuration; a path given on the command line (a published
/// build) is taken instead.
/// </summary>
internal static class BareProgram
{
    public const string Window = "Wallwarden.BareWindow";
    public const string Triangles = "Wallwarden.BareTriangles";

    /// <summary>What the bare triangle loop prints once its atlas is on the GPU and its frames begin.</summary>
    public const string DrawingLine = "drawing";

    /// <summary><paramref name="given"/> when there is one, else the build of <paramref name="name"/> beside this benchmark's.</summary>
    public static string Find(string name, string? given)
    {
        if (given != null) return Path.GetFullPath(given);
        // This benchmark runs from bench/Wallwarden.Bench/bin/CONFIGURATION/FRAMEWORK/.
        var output = new DirectoryInfo(AppContext.BaseDirectory);
        var (framework, configuration) = (output.Name, output.Parent!.Name);
        var program = Path.GetFullPath(Path.Combine(output.FullName, "..", "..", "..", "..", name, "bin", configuration, framework, name));
        if (!File.Exists(program)) throw new FileNotFoundException($"{program} is not built: dotnet build bench/{name} -c {configuration}");
        return program;
    }
}
