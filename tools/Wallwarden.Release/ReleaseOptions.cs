/*
 * Turns the arguments into a checked, read-only set of choices in one pass, throwing
 * ReleaseException at the first argument it cannot use.
 */
namespace Wallwarden.Release;

/// <summary>The release tool's command line: which platforms, and where the archives go.</summary>
public sealed class ReleaseOptions
{
    private ReleaseOptions(IReadOnlyList<Platform> platforms, string outputFolder)
    {
        Platforms = platforms;
        OutputFolder = outputFolder;
    }

    public IReadOnlyList<Platform> Platforms { get; }
    public string OutputFolder { get; }

    /// <summary>
    /// Platforms keep the order they were given in and repeats are dropped; a repeated --out
    /// replaces the earlier one.
    /// </summary>
    public static ReleaseOptions Parse(IReadOnlyList<string> args)
    {
        var platforms = new List<Platform>();
        string? output = null;
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--rid":
                    var rid = Value(args, ref i);
                    var platform = Platform.All.FirstOrDefault(p => p.Rid == rid)
                        ?? throw new ReleaseException($"--rid {rid}: not one of {string.Join(", ", Platform.All.Select(p => p.Rid))}");
                    if (!platforms.Contains(platform)) platforms.Add(platform);
                    break;
                case "--out":
                    output = Value(args, ref i);
                    break;
                default:
                    throw new ReleaseException($"unknown argument '{args[i]}' (use --rid RID and --out DIR)");
            }
        }
        // The path is made absolute because dotnet publish runs with the checkout as its working
        // folder, where a relative path could mean another place. The checkout is searched for
        // here only without --out.
        return new ReleaseOptions(platforms.Count == 0 ? Platform.All : platforms, Path.GetFullPath(output ?? Path.Combine(ReleaseRepository.Find().Path, "out", "release")));
    }

    /// <summary>
    /// Moves the caller's index onto the value, so the loop's own step then passes it: --rid at 0
    /// leaves i at 1, and the next option is read at 2.
    /// </summary>
    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 >= args.Count) throw new ReleaseException($"{args[i]} needs a value");
        return args[++i];
    }
}
