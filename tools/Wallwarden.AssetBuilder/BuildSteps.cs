namespace Wallwarden.AssetBuilder;

/// <summary>The steps of the asset build in the order they run, and the up-to-date check over them.</summary>
public static class BuildSteps
{
    public static IReadOnlyList<BuildStep> All { get; } =
    [
        new("pictures", PictureBuilder.Build),
        new("skeletons", SkeletonBuilder.Build),
        new("sounds", SoundBuilder.Build),
        BuildStep.Unchecked("font", FontBaker.Build),
        new("half", HalfSizeBuilder.Build),
        new("outlines", OutlineBuilder.Build),
    ];

    /// <summary>The steps selected by a command-line word: "all" or one step's name.</summary>
    public static IReadOnlyList<BuildStep> Select(string what) =>
        what == "all" ? All : All.Where(step => step.Name == what).ToList();

    /// <summary>Generates every checkable step in memory and lists the files under assets/ that are stale.</summary>
    public static IReadOnlyList<string> FindStaleFiles(RepositoryRoot repo, IEnumerable<BuildStep> steps)
    {
        var output = OutputSet.Checking(repo);
        foreach (var step in steps) step.Run(repo, output);
        return output.Problems;
    }
}
