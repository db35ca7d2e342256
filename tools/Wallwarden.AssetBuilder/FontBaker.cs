using Wallwarden.AssetBuilder.Fonts;

namespace Wallwarden.AssetBuilder;

/// <summary>
/// Bakes the game's font atlas into assets/Fonts: a signed distance field of every character the
/// game can show, taken from a rounded Latin face with a Chinese face and a symbol face behind it.
/// Run it again whenever the shipped texts change; the same faces and texts give the same files.
/// </summary>
public static class FontBaker
{
    private const string Name = "Wallwarden";

    // In order of preference for each character: a rounded, friendly Latin face; a Chinese face
    // (its simplified-Chinese cut also has every traditional character), drawn a little smaller and
    // slightly heavier so it sits evenly beside the Latin one; a broad face for stray symbols.
    private static readonly FaceRequest[] Faces =
    [
        new("Comfortaa", "Bold", "fonts-comfortaa", 1f, 0f),
        new("Noto Sans CJK SC", "Regular", "fonts-noto-cjk", 0.92f, 0.4f),
        new("DejaVu Sans", "Bold", "fonts-dejavu-core", 0.92f, 0f),
    ];

    // The same Chinese face in its traditional-Chinese cut: where its glyph differs from the
    // simplified cut's, a traditional-Chinese screen draws this one.
    private static readonly FaceRequest TraditionalFace = new("Noto Sans CJK TC", "Regular", "fonts-noto-cjk", 0.92f, 0.4f);

    public static void Build(RepositoryRoot repo)
    {
        var settings = AtlasSettings.Default;
        var faces = Faces.Select(Load).ToList();
        var traditional = Load(TraditionalFace);
        try
        {
            var codepoints = CharacterSet.Collect(ShippedTexts.Find(repo)).ToList();
            var owners = FaceChoice.Assign(faces, codepoints);
            var outlines = OutlineFiles.Build(faces[1], traditional);
            var variants = codepoints.Where(outlines.HasTraditionalForm).ToList();
            var atlas = Bake(faces[0], owners, codepoints, traditional, variants, settings, outlines);
            Write(repo, faces.Where(owners.Contains).Append(traditional).ToList(), atlas, outlines);
        }
        finally
        {
            faces.ForEach(face => face.Dispose());
            traditional.Dispose();
        }
    }

    private static FontFace Load(FaceRequest request)
    {
        var file = FontLocator.Locate(request);
        Console.WriteLine($"  {request}: {file.Path} (face {file.Index})");
        return new FontFace(request, file);
    }

    // The characters of the shipped texts, and beside them the traditional-Chinese forms of those
    // whose traditional glyph differs, so a traditional-Chinese screen draws its own texts from the atlas.
    private static BakedAtlas Bake(
        FontFace primary, FontFace[] owners, List<int> codepoints, FontFace traditional, List<int> variants, AtlasSettings settings, OutlineFiles outlines)
    {
        var baker = new GlyphBaker(settings);
        var glyphs = new BakedGlyph[codepoints.Count + variants.Count];
        Parallel.For(0, codepoints.Count, i => glyphs[i] = baker.Bake(owners[i], codepoints[i]));
        Parallel.For(0, variants.Count, i => glyphs[codepoints.Count + i] = baker.Bake(traditional, variants[i]) with { Forms = OutlineFiles.TraditionalForms });
        var placements = AtlasPacker.Pack(glyphs, settings);
        var pages = Enumerable.Range(0, AtlasPacker.PageCount(placements)).Select(page => $"{Name}_{page}.png").ToList();
        var kerned = codepoints.Where((codepoint, i) => owners[i] == primary && codepoint > ' ' && codepoint < 0x100).ToList();
        var kerning = KerningTable.Compute(primary, kerned, settings);
        var (lineHeight, baseline) = LineMetrics(primary, settings);
        var heights = AtlasPacker.PageHeights(glyphs, placements, settings);
        return new BakedAtlas(Name, settings, lineHeight, baseline, pages, heights, glyphs, placements, kerning, outlines.Lines(Name));
    }

    private static (int LineHeight, int Baseline) LineMetrics(FontFace primary, AtlasSettings settings)
    {
        using var font = primary.CreateFont(settings.Size);
        var metrics = font.Metrics;
        return ((int)Math.Round(metrics.Descent - metrics.Ascent + metrics.Leading), (int)Math.Round(-metrics.Ascent));
    }

    private static void Write(RepositoryRoot repo, IReadOnlyList<FontFace> usedFaces, BakedAtlas atlas, OutlineFiles outlines)
    {
        var folder = Path.Combine(repo.Assets, "Fonts");
        Directory.CreateDirectory(folder);
        foreach (var stale in Directory.GetFiles(folder, $"{Name}_*.png")) File.Delete(stale);
        for (var page = 0; page < atlas.PageFiles.Count; page++)
        {
            AtlasPageWriter.Write(Path.Combine(folder, atlas.PageFiles[page]), page, atlas.PageHeights[page], atlas.Glyphs, atlas.Placements, atlas.Settings);
        }
        BmFontWriter.Write(Path.Combine(folder, $"{Name}.fnt"), atlas);
        outlines.Write(folder, Name);
        LicenseNotes.Write(Path.Combine(folder, "LICENSES.md"), usedFaces);
        Console.WriteLine($"  {atlas.Glyphs.Count} glyphs, {atlas.Kerning.Count} kerning pairs, {atlas.PageFiles.Count} page(s) {atlas.Settings.PageSize} wide, {string.Join(" and ", atlas.PageHeights)} high, in {folder}");
    }
}
