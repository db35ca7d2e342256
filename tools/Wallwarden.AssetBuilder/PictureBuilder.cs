using Wallwarden.Engine.Assets;

namespace Wallwarden.AssetBuilder;

/// <summary>
/// Renders every art/**/*.svg to assets/ under the same relative path with ".png" in place of ".svg",
/// at the size it is drawn on the 1080 × 1920 screen, and again at twice that size under
/// assets/2x/ for windows that show the screen larger (a 4K full screen), so no picture is blown up
/// there. Files whose name starts with "_" are shared fragments that other pictures borrow from;
/// they are not rendered themselves.
/// </summary>
public static class PictureBuilder
{
    public static void Build(RepositoryRoot repo, OutputSet output)
    {
        var sources = PictureSources(repo);
        var rendered = sources.AsParallel().AsOrdered().SelectMany(source => Render(repo, source)).ToList();
        foreach (var picture in rendered) output.Add(picture);
        Console.WriteLine($"  {sources.Count} pictures, each also at double size");
    }

    /// <summary>Every SVG that becomes a picture, as paths relative to art/ with forward slashes, in a fixed order.</summary>
    public static IReadOnlyList<string> PictureSources(RepositoryRoot repo)
    {
        if (!Directory.Exists(repo.Art)) return [];
        return Directory.EnumerateFiles(repo.Art, "*.svg", SearchOption.AllDirectories)
            .Where(path => !Path.GetFileName(path).StartsWith('_'))
            .Select(path => Path.GetRelativePath(repo.Art, path).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>The address of the picture made from a source: "Equip/weapon01.svg" gives "Equip/weapon01.png".</summary>
    public static string PictureAddress(string source) => Path.ChangeExtension(source, ".png");

    private static GeneratedPicture[] Render(RepositoryRoot repo, string source)
    {
        var document = SvgFragments.Load(Path.Combine(repo.Art, source));
        var address = PictureAddress(source);
        return
        [
            new GeneratedPicture(address, SvgRasterizer.RenderPng(document, source)),
            new GeneratedPicture(Assets.DoubleSizeFolder + "/" + address, SvgRasterizer.RenderPng(document, source, 2)),
        ];
    }
}
