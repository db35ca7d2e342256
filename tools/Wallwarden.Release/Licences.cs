using System.Text;
using System.Text.Json;

namespace Wallwarden.Release;

/// <summary>
/// The licences folder of an archive: the fonts' licences, and for every package the published
/// game depends on (read from its deps file, the runtime included) the licence texts it comes
/// with, plus a list of them all. A package with no known licence stops the release, so nothing
/// ships whose terms were not looked at.
/// </summary>
public static class Licences
{
    /// <summary>
    /// Package names (without version) and the licence files each ships under: from its package folder, or from the tool's Files/licences.
    /// </summary>
    private static readonly Dictionary<string, PackageLicence> Known = new(StringComparer.OrdinalIgnoreCase)
    {
        ["ppy.SDL3-CS"] = new("MIT and Zlib", "the C# bindings (MIT) and the native SDL3 library (Zlib): window, input, gamepads, sound", [], ["sdl3-cs.txt", "sdl3.txt"]),
        ["Silk.NET"] = new("MIT", "the OpenGL bindings the renderer draws through", [], ["silk.net.txt"]),
        ["Microsoft.DotNet.PlatformAbstractions"] = new("MIT", "a .NET library the OpenGL bindings use to find native libraries", ["LICENSE.TXT"], []),
        ["Microsoft.Extensions.DependencyModel"] = new("MIT", "a .NET library the OpenGL bindings use to read the game's dependencies", ["LICENSE.TXT"], []),
        ["System.Formats.Nrbf"] = new("MIT", "the reader of the save file's format, one of the .NET libraries (the MIT text is the runtime's licence)", ["THIRD-PARTY-NOTICES.TXT"], []),
        ["Microsoft.NETCore.App.Runtime"] = new("MIT", "the .NET runtime and its libraries", ["LICENSE.TXT", "THIRD-PARTY-NOTICES.TXT"], []),
    };

    /// <summary>Packages published together under one licence, known by the start of their names.</summary>
    private static readonly string[] Families = ["Microsoft.NETCore.App.Runtime", "Silk.NET"];

    public static IEnumerable<ArchiveEntry> For(ReleaseRepository repo, string stage, string folder)
    {
        var list = new StringBuilder("# Licences\n\nWhat this game ships besides its own code and art, and the terms of each.\n\n");
        list.Append("- The font atlas (assets/Fonts): its faces and their licences are in `fonts.md`.\n");
        yield return ArchiveEntry.FromFile(folder + "fonts.md", repo.FontLicences);
        // A family's licence texts ship once, however many of its packages there are.
        var shipped = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (name, version) in Packages(stage))
        {
            var key = Array.Find(Families, family => name.StartsWith(family + ".", StringComparison.OrdinalIgnoreCase)) ?? name;
            if (!Known.TryGetValue(key, out var licence)) throw new ReleaseException($"the package {name} {version} ships with the game, but no licence is known for it: add it to {nameof(Licences)}");
            var files = new List<string>();
            foreach (var file in licence.PackageFiles)
            {
                var source = Path.Combine(PackageFolder(name, version), file);
                if (!File.Exists(source)) throw new ReleaseException($"the licence file {file} of {name} {version} is missing from its package folder");
                files.Add($"{key}-{file.ToLowerInvariant()}");
                if (shipped.Add(files[^1])) yield return ArchiveEntry.FromFile(folder + files[^1], source);
            }
            foreach (var file in licence.ToolFiles)
            {
                files.Add(file);
                if (shipped.Add(file)) yield return ArchiveEntry.FromFile(folder + file, Path.Combine(ReleaseRepository.Files, "licences", file));
            }
            list.Append($"- {name} {version}, {licence.What}: {licence.Expression}, in {string.Join(" and ", files.Select(f => $"`{f}`"))}.\n");
        }
        yield return ArchiveEntry.FromText(folder + "README.md", list.ToString());
    }

    /// <summary>The packages (runtime pack included) in the published deps file, in name order.</summary>
    private static IEnumerable<(string Name, string Version)> Packages(string stage)
    {
        var deps = Path.Combine(stage, Engine.Application.ProductName + ".deps.json");
        using var document = JsonDocument.Parse(File.ReadAllBytes(deps));
        var found = new List<(string, string)>();
        foreach (var library in document.RootElement.GetProperty("libraries").EnumerateObject())
        {
            var type = library.Value.GetProperty("type").GetString();
            if (type is not ("package" or "runtimepack")) continue;
            var slash = library.Name.IndexOf('/');
            var name = library.Name[..slash];
            if (name.StartsWith("runtimepack.", StringComparison.Ordinal)) name = name["runtimepack.".Length..];
            found.Add((name, library.Name[(slash + 1)..]));
        }
        return found.OrderBy(p => p.Item1, StringComparer.Ordinal);
    }

    private static string PackageFolder(string name, string version)
    {
        var root = Environment.GetEnvironmentVariable("NUGET_PACKAGES")
            ?? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".nuget", "packages");
        return Path.Combine(root, name.ToLowerInvariant(), version.ToLowerInvariant());
    }

    private sealed record PackageLicence(string Expression, string What, string[] PackageFiles, string[] ToolFiles);
}
