using Wallwarden.Release;

// Makes the players' archives: a self-contained build of the game for each platform, with its
// assets, the licences of what it ships and a README, packed with fixed times and order so that
// the same checkout always gives the same bytes.
// Usage: dotnet run --project tools/Wallwarden.Release -- [--rid linux-x64|win-x64|osx-arm64]... [--out DIR]
// Without --rid every platform is made; the archives go to out/release/ unless --out says otherwise.
try
{
    var options = ReleaseOptions.Parse(args);
    var repo = ReleaseRepository.Find();
    var timestamp = SourceDate.Of(repo);
    Directory.CreateDirectory(options.OutputFolder);
    foreach (var platform in options.Platforms)
    {
        var archive = ReleaseBuild.Make(repo, platform, options.OutputFolder, timestamp);
        Console.WriteLine($"wrote {archive}");
    }
    return 0;
}
catch (ReleaseException e)
{
    Console.Error.WriteLine($"release: {e.Message}");
    return 1;
}
