using System.Globalization;
using System.Text;

namespace Wallwarden.AssetBuilder.Fonts;

/// <summary>
/// Writes the atlas description in the BMFont text format. Two keys are ours on the info line:
/// <c>distanceField=sdf</c> and <c>spread</c>, the reach of the field in atlas pixels; the
/// <c>padding</c> equals the spread, as every glyph image carries it on each side. An
/// <c>outlines</c> line (ours too) names a file of outlines to draw characters the atlas lacks
/// from; its <c>forms</c>, when not empty, is the language whose glyph forms it holds. A
/// <c>char</c> line with a <c>forms</c> key is that language's form of a character whose default
/// form has a line of its own. A <c>page</c> line's <c>height</c> (ours as well) is given when the
/// page is less tall than <c>scaleH</c>: pages are cut below their last glyph.
/// </summary>
public static class BmFontWriter
{
    public static void Write(string file, BakedAtlas atlas)
    {
        var text = new StringBuilder();
        WriteHeader(text, atlas);
        WriteChars(text, atlas);
        WriteKerning(text, atlas.Kerning);
        File.WriteAllText(file, text.ToString(), new UTF8Encoding(false));
    }

    private static void WriteHeader(StringBuilder text, BakedAtlas atlas)
    {
        var s = atlas.Settings;
        Line(text, $"info face=\"{atlas.FaceName}\" size={s.Size} bold=0 italic=0 charset=\"\" unicode=1 stretchH=100 smooth=1 aa=1 padding={s.Spread},{s.Spread},{s.Spread},{s.Spread} spacing={s.Spacing},{s.Spacing} outline=0 distanceField=sdf spread={s.Spread}");
        Line(text, $"common lineHeight={atlas.LineHeight} base={atlas.Baseline} scaleW={s.PageSize} scaleH={s.PageSize} pages={atlas.PageFiles.Count} packed=0 alphaChnl=0 redChnl=4 greenChnl=4 blueChnl=4");
        for (var page = 0; page < atlas.PageFiles.Count; page++) Line(text, $"page id={page} file=\"{atlas.PageFiles[page]}\"{PageHeight(atlas, page)}");
        foreach (var outlines in atlas.Outlines) Line(text, $"outlines file=\"{outlines.File}\" forms=\"{outlines.Forms}\"");
    }

    private static string PageHeight(BakedAtlas atlas, int page) =>
        atlas.PageHeights[page] == atlas.Settings.PageSize ? "" : FormattableString.Invariant($" height={atlas.PageHeights[page]}");

    private static void WriteChars(StringBuilder text, BakedAtlas atlas)
    {
        Line(text, $"chars count={atlas.Glyphs.Count}");
        foreach (var i in Enumerable.Range(0, atlas.Glyphs.Count).OrderBy(i => atlas.Glyphs[i].Forms, StringComparer.Ordinal).ThenBy(i => atlas.Glyphs[i].Codepoint))
        {
            var g = atlas.Glyphs[i];
            var at = atlas.Placements[i];
            var forms = g.Forms.Length == 0 ? "" : $" forms=\"{g.Forms}\"";
            Line(text, $"char id={g.Codepoint} x={at.X} y={at.Y} width={g.Width} height={g.Height} xoffset={g.Left} yoffset={atlas.Baseline + g.Top} xadvance={g.Advance} page={at.Page} chnl=15{forms}");
        }
    }

    private static void WriteKerning(StringBuilder text, IReadOnlyList<KerningPair> kerning)
    {
        Line(text, $"kernings count={kerning.Count}");
        foreach (var pair in kerning) Line(text, $"kerning first={pair.First} second={pair.Second} amount={pair.Amount}");
    }

    private static void Line(StringBuilder text, FormattableString line) =>
        text.Append(line.ToString(CultureInfo.InvariantCulture)).Append('\n');
}
