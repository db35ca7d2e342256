using System.Globalization;
using Wallwarden.Engine.Assets;

namespace Wallwarden.Engine.Rendering;

/// <summary>
/// A bitmap font in the text form of the BMFont format: an "info" line (face, size, and for a
/// distance-field atlas its spread), a "common" line (line height, baseline, page size), one
/// "page" line per picture, one "char" line per glyph and optional "kerning" lines.
/// </summary>
/// <remarks>
/// Glyph rectangles are in page pixels, y down from the top, as in the file. The pages are sprites
/// whose addresses sit next to the font's own file; the host loads their pictures.
/// <para>
/// Two kinds of line are ours. "outlines" names a file of glyph outlines (<see cref="GlyphOutlines"/>)
/// from which characters the pages lack are drawn when first needed, onto pages added at run time;
/// its "forms", when not empty, is the language whose glyph forms the file holds. A "char" line with
/// a "forms" key is that language's form of a character. <see cref="UseForms"/> picks the language:
/// its forms come first, then the default ones.
/// </para>
/// </remarks>
public sealed class BitmapFont
{
    private readonly Dictionary<int, FontGlyph> glyphs = [];
    private readonly Dictionary<long, float> kernings = [];
    private readonly Dictionary<long, FontGlyph> formGlyphs = [];
    private readonly List<string> formNames = [""];
    private readonly List<Sprite> pages = [];
    private OnDemandGlyphs? onDemand;
    private int activeForms;

    private BitmapFont(string name) => Name = name;

    public string Name { get; }

    /// <summary>The size the atlas was baked at: glyph metrics are in these pixels.</summary>
    public float Size { get; private set; }

    public float LineHeight { get; private set; }

    /// <summary>From the top of a line to the baseline.</summary>
    public float Base { get; private set; }

    /// <summary>The distance-field spread in atlas pixels; 0 for a plain coverage atlas.</summary>
    public float DistanceRange { get; private set; }

    public IReadOnlyList<Sprite> Pages => pages;

    /// <summary>Changes whenever the glyphs of characters may have changed (other forms were chosen): texts lay out again.</summary>
    public int Revision { get; private set; }

    /// <summary>
    /// The glyph of a character: the chosen language's form, baked or drawn from its outlines, else
    /// the default form, baked or drawn. A character whose default form is baked has no other form
    /// beyond the baked ones, as the atlas is baked with every differing form of its characters.
    /// </summary>
    public bool TryGetGlyph(int codePoint, out FontGlyph glyph)
    {
        if (activeForms > 0 && formGlyphs.TryGetValue(FormKey(activeForms, codePoint), out glyph)) return true;
        if (glyphs.TryGetValue(codePoint, out glyph)) return true;
        if (onDemand == null) return false;
        return (activeForms > 0 && onDemand.TryDraw(activeForms, codePoint, out glyph)) || onDemand.TryDraw(0, codePoint, out glyph);
    }

    /// <summary>Whether the font can draw the character with a glyph of its own, baked or from its outlines.</summary>
    public bool CanDraw(int codePoint) => TryGetGlyph(codePoint, out _);

    /// <summary>Draws with the glyph forms of the language named (its <see cref="SystemLanguage"/> name).</summary>
    /// <remarks>The default forms for a language with none.</remarks>
    public void UseForms(string language)
    {
        var index = Math.Max(0, formNames.IndexOf(language));
        if (index == activeForms) return;
        activeForms = index;
        Revision++;
    }

    /// <summary>
    /// Starts unpacking the outlines of the chosen forms on a worker thread, before a character needs them (when a text field is focused).
    /// </summary>
    public void PrepareOutlines() => onDemand?.Prepare(activeForms);

    /// <summary>Lets the unpacked outlines go once no text field is focused; the characters drawn from them stay drawn.</summary>
    public void ReleaseOutlines() => onDemand?.Release();

    internal void AddDrawnPage(Sprite page) => pages.Add(page);

    /// <summary>The advance correction between two characters, in atlas pixels.</summary>
    public float Kerning(int first, int second) =>
        kernings.Count > 0 && kernings.TryGetValue(((long)first << 32) | (uint)second, out var amount) ? amount : 0;

    /// <summary>
    /// Reads a font from its text. <paramref name="folder"/> is the address of the folder the file
    /// is in ("Fonts"), which the page addresses are made from. Lines the reader does not know are
    /// skipped; a text without a usable "common" line is refused with null and a log line.
    /// </summary>
    public static BitmapFont? Parse(string text, string name, string folder)
    {
        var font = new BitmapFont(name);
        var pages = new List<Sprite>();
        int pageWidth = 0, pageHeight = 0;
        foreach (var rawLine in text.Split('\n'))
        {
            var line = rawLine.Trim();
            var tag = FirstWord(line);
            var fields = line.Length > tag.Length ? Fields(line[tag.Length..]) : [];
            switch (tag)
            {
                case "info":
                    font.Size = MathF.Abs(Number(fields, "size"));
                    font.DistanceRange = Number(fields, "spread", Number(fields, "distanceRange"));
                    break;
                case "common":
                    font.LineHeight = Number(fields, "lineHeight");
                    font.Base = Number(fields, "base");
                    pageWidth = (int)Number(fields, "scaleW");
                    pageHeight = (int)Number(fields, "scaleH");
                    break;
                case "page":
                    // A page may be less tall (or wide) than the common size: cut below its last glyph.
                    AddPage(pages, (int)Number(fields, "id"), folder, Text(fields, "file"), (int)Number(fields, "width", pageWidth), (int)Number(fields, "height", pageHeight));
                    break;
                case "char":
                    font.AddGlyph(fields);
                    break;
                case "outlines":
                    font.AddOutlines(folder, Text(fields, "file"), Text(fields, "forms"));
                    break;
                case "kerning":
                    font.kernings[((long)(int)Number(fields, "first") << 32) | (uint)(int)Number(fields, "second")] = Number(fields, "amount");
                    break;
            }
        }
        if (font.LineHeight <= 0 || pageWidth <= 0 || pageHeight <= 0)
        {
            Log.Error($"font '{name}' has no usable common line");
            return null;
        }
        if (font.Size <= 0) font.Size = font.LineHeight;
        font.pages.AddRange(pages);
        return font;
    }

    private void AddGlyph(Dictionary<string, string> fields)
    {
        var id = (int)Number(fields, "id", -1);
        if (id < 0) return;
        var glyph = new FontGlyph(
            Number(fields, "x"), Number(fields, "y"), Number(fields, "width"), Number(fields, "height"),
            Number(fields, "xoffset"), Number(fields, "yoffset"), Number(fields, "xadvance"), (int)Number(fields, "page"));
        var forms = FormsIndex(Text(fields, "forms"));
        if (forms == 0) glyphs[id] = glyph;
        else formGlyphs[FormKey(forms, id)] = glyph;
    }

    private void AddOutlines(string folder, string file, string forms)
    {
        if (file.Length == 0) return;
        onDemand ??= new OnDemandGlyphs(this, folder);
        onDemand.AddFile(FormsIndex(forms), file);
    }

    private int FormsIndex(string forms)
    {
        var index = formNames.IndexOf(forms);
        if (index >= 0) return index;
        formNames.Add(forms);
        return formNames.Count - 1;
    }

    private static long FormKey(int forms, int codePoint) => ((long)forms << 32) | (uint)codePoint;

    private static void AddPage(List<Sprite> pages, int id, string folder, string file, int width, int height)
    {
        if (id < 0 || file.Length == 0) return;
        var address = folder.Length == 0 ? file : folder.TrimEnd('/') + "/" + file;
        while (pages.Count <= id) pages.Add(new Sprite(address, width, height));
        pages[id] = new Sprite(address, width, height);
    }

    private static string FirstWord(string line)
    {
        var space = line.IndexOf(' ');
        return space < 0 ? line : line[..space];
    }

    /// <summary>The key=value pairs of a line; values may be quoted and then hold blanks.</summary>
    private static Dictionary<string, string> Fields(string rest)
    {
        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        var i = 0;
        while (i < rest.Length)
        {
            while (i < rest.Length && rest[i] == ' ') i++;
            var equals = rest.IndexOf('=', i);
            if (equals < 0) break;
            var key = rest[i..equals].Trim();
            i = equals + 1;
            string value;
            if (i < rest.Length && rest[i] == '"')
            {
                var close = rest.IndexOf('"', i + 1);
                if (close < 0) close = rest.Length;
                value = rest[(i + 1)..close];
                i = close + 1;
            }
            else
            {
                var end = rest.IndexOf(' ', i);
                if (end < 0) end = rest.Length;
                value = rest[i..end];
                i = end;
            }
            fields[key] = value;
        }
        return fields;
    }

    private static float Number(Dictionary<string, string> fields, string key, float fallback = 0) =>
        fields.TryGetValue(key, out var text) && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            ? value : fallback;

    private static string Text(Dictionary<string, string> fields, string key) => fields.TryGetValue(key, out var text) ? text : "";
}
