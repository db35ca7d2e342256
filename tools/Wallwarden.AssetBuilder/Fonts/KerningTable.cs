using HarfBuzzSharp;

namespace Wallwarden.AssetBuilder.Fonts;

/// <summary>
/// Reads pair kerning out of a face by shaping every two-character string with HarfBuzz and
/// comparing the first glyph's shaped advance with its plain one. Pairs that round to no whole
/// atlas pixel are left out.
/// </summary>
public static class KerningTable
{
    public static IReadOnlyList<KerningPair> Compute(FontFace face, IReadOnlyList<int> codepoints, AtlasSettings settings)
    {
        using var blob = Blob.FromFile(face.File.Path);
        using var hbFace = new Face(blob, face.File.Index);
        using var font = new Font(hbFace);
        font.SetScale(hbFace.UnitsPerEm, hbFace.UnitsPerEm);
        var pixelsPerUnit = settings.Size * face.Request.Scale / hbFace.UnitsPerEm;
        using var buffer = new HarfBuzzSharp.Buffer();
        var pairs = new List<KerningPair>();
        foreach (var first in codepoints)
        {
            foreach (var second in codepoints)
            {
                var amount = (int)Math.Round(Adjustment(font, buffer, first, second) * pixelsPerUnit);
                if (amount != 0) pairs.Add(new KerningPair(first, second, amount));
            }
        }
        return pairs;
    }

    // Zero when shaping swapped either glyph (a ligature, an alternate, a hidden soft hyphen):
    // the atlas only has the plain glyphs, so only their spacing is worth recording.
    private static int Adjustment(Font font, HarfBuzzSharp.Buffer buffer, int first, int second)
    {
        buffer.ClearContents();
        buffer.AddUtf32([first, second]);
        buffer.GuessSegmentProperties();
        font.Shape(buffer);
        var infos = buffer.GlyphInfos;
        if (infos.Length != 2 || !IsPlain(font, infos[0], first) || !IsPlain(font, infos[1], second)) return 0;
        return buffer.GlyphPositions[0].XAdvance - font.GetHorizontalGlyphAdvance(infos[0].Codepoint);
    }

    private static bool IsPlain(Font font, GlyphInfo shaped, int codepoint) =>
        font.TryGetGlyph((uint)codepoint, out var plain) && plain == shaped.Codepoint;
}
