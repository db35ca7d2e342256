using Wallwarden.AssetBuilder;

// Rebuilds the generated files under assets/ from the sources under art/.
// Usage: dotnet run --project tools/Wallwarden.AssetBuilder -- all|pictures|skeletons|sounds|font
var repo = RepositoryRoot.Find();
var what = args.Length > 0 ? args[0] : "all";
var steps = new (string Name, Action<RepositoryRoot> Run)[]
{
    ("pictures", PictureBuilder.Build),
    ("skeletons", SkeletonBuilder.Build),
    ("sounds", SoundBuilder.Build),
    ("font", FontBaker.Build),
};
var known = false;
foreach (var (name, run) in steps)
{
    if (what != "all" && what != name) continue;
    known = true;
    Console.WriteLine($"building {name}");
    run(repo);
}
if (!known)
{
    Console.Error.WriteLine($"unknown step '{what}'; use one of: all, {string.Join(", ", steps.Select(s => s.Name))}");
    return 2;
}
return 0;
