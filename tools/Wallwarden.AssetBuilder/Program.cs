using Wallwarden.AssetBuilder;

// Rebuilds the generated files under assets/ from the sources under art/.
// Usage: dotnet run --project tools/Wallwarden.AssetBuilder -- [all|pictures|skeletons|sounds|font|half|outlines] [--check]
//        dotnet run --project tools/Wallwarden.AssetBuilder -- sheet
//        dotnet run --project tools/Wallwarden.AssetBuilder -- thumbnails FROM TO
// --check generates in memory only and fails, listing them, when files under assets/ are missing or stale.
// sheet writes labelled contact sheets of the pictures to out/sheets/ for looking at the art.
// thumbnails writes a half-size JPEG of every PNG in FROM into TO (the screens gallery).
var repo = RepositoryRoot.Find();
var check = args.Contains("--check");
var what = args.FirstOrDefault(arg => !arg.StartsWith("--", StringComparison.Ordinal)) ?? "all";
if (what == "sheet")
{
    ContactSheet.WriteAll(repo);
    return 0;
}
if (what == "thumbnails")
{
    var folders = args.Where(arg => !arg.StartsWith("--", StringComparison.Ordinal)).Skip(1).ToList();
    if (folders.Count != 2)
    {
        Console.Error.WriteLine("thumbnails needs two folders: the screenshots' and the thumbnails'");
        return 2;
    }
    Console.WriteLine($"{Thumbnails.WriteAll(folders[0], folders[1])} thumbnails in {folders[1]}");
    return 0;
}
var steps = BuildSteps.Select(what);
if (steps.Count == 0)
{
    Console.Error.WriteLine($"unknown step '{what}'; use one of: all, {string.Join(", ", BuildSteps.All.Select(s => s.Name))}, sheet");
    return 2;
}
var output = check ? OutputSet.Checking(repo) : OutputSet.Writing(repo);
foreach (var step in steps)
{
    Console.WriteLine(check && !step.Checkable ? $"not checking {step.Name}" : $"{(check ? "checking" : "building")} {step.Name}");
    step.Run(repo, output);
}
foreach (var problem in output.Problems) Console.Error.WriteLine(problem);
Console.WriteLine(check ? $"{output.FilesSeen} files checked, {output.Problems.Count} stale" : $"{output.FilesSeen} files generated, {output.FilesWritten} changed");
return output.Problems.Count == 0 ? 0 : 1;
