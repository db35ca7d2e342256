namespace Wallwarden.AssetBuilder.Fonts;

/// <summary>Finds a face through fontconfig and installs its package when the machine lacks it.</summary>
public static class FontLocator
{
    public static FontFile Locate(FaceRequest request)
    {
        SystemPackages.EnsureProgram("fc-list", "fontconfig");
        var found = Query(request);
        if (found != null) return found;
        SystemPackages.Install(request.Package);
        return Query(request)
            ?? throw new InvalidOperationException($"fontconfig finds no '{request.Pattern}' even after installing {request.Package}");
    }

    // Several matches (the same file in two folders) are sorted so the choice never depends on
    // the order fontconfig happens to list them in.
    private static FontFile? Query(FaceRequest request) =>
        Command.Run("fc-list", "-f", "%{file}|%{index}\n", request.Pattern)
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Order(StringComparer.Ordinal)
            .Select(Parse)
            .FirstOrDefault();

    private static FontFile Parse(string line)
    {
        var bar = line.LastIndexOf('|');
        return new FontFile(line[..bar], int.Parse(line[(bar + 1)..], System.Globalization.CultureInfo.InvariantCulture));
    }
}
