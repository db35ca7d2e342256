/*
 * Checks the committed font description and its page images against the texts the game ships.
 * Atlas.Parse turns the description into pages, glyphs, outline file names and a set of
 * characters; the coverage test adds the outlined characters to that set and lets
 * MissingCharacters search each text from ShippedTexts. A second test runs the same search on a
 * tiny atlas to pin down its report, and a third compares glyph positions with the sizes in the
 * PNG headers. Paths start at RepositoryRoot, so the tests need to run somewhere below the
 * checkout.
 */
using System.Buffers.Binary;
using System.Text;
using System.Text.RegularExpressions;
using Wallwarden.Engine.Rendering;

namespace Wallwarden.Tests;

/// <summary>
/// The committed font must draw every character the game can show: from the baked atlas, or from
/// the outlines shipped beside it (every CJK ideograph, CJK punctuation and full-width form), which
/// the game draws on demand. These tests read the font files as committed, so they need neither the
/// asset builder nor any font on the machine. After a table changes, rebake with:
/// dotnet run --project tools/Wallwarden.AssetBuilder -- font
/// </summary>
public partial class FontCoverageTests
{
    private const string AtlasFile = "assets/Fonts/Wallwarden.fnt";

    [Fact]
    public void Every_character_of_the_shipped_texts_is_in_the_atlas_or_its_outlines()
    {
        var root = RepositoryRoot();
        var atlas = Atlas.Parse(File.ReadAllText(Path.Combine(root, AtlasFile)));
        // Widens the atlas's own set, so one lookup covers both sources. It has to happen before
        // the search, or characters drawn from outlines would be reported as missing.
        atlas.Characters.UnionWith(OutlinedCharacters(root, atlas));
        var missing = ShippedTexts(root)
            .SelectMany(file => MissingCharacters(atlas, Path.GetRelativePath(root, file), File.ReadAllText(file)))
            .ToList();
        Assert.True(missing.Count == 0,
            $"{AtlasFile} lacks characters of the shipped texts; rebake the font atlas with " +
            $"'dotnet run --project tools/Wallwarden.AssetBuilder -- font':\n{string.Join('\n', missing)}");
    }

    /// <summary>
    /// The rows fix the rules of the report: control characters are ignored, a repeated character
    /// is named only at its first line, and a surrogate pair such as the emoji counts as one
    /// character.
    /// </summary>
    [Theory]
    [InlineData("ab", "")]
    [InlineData("a\r\n\tb", "")]
    [InlineData("ab\nac\nc", "U+0063 'c' in t.txt line 2")]
    [InlineData("a金\n金", "U+91D1 '金' in t.txt line 1")]
    [InlineData("a😀", "U+1F600 '😀' in t.txt line 1")]
    public void Missing_characters_are_named_once_with_their_first_line(string text, string expected)
    {
        var atlas = Atlas.Parse("chars count=2\nchar id=97 x=0 y=0 width=1 height=1\nchar id=98 x=0 y=0 width=1 height=1\n");
        Assert.Equal(expected, string.Join('\n', MissingCharacters(atlas, "t.txt", text)));
    }

    [Fact]
    public void Every_glyph_lies_on_a_committed_page_of_the_stated_size()
    {
        var root = RepositoryRoot();
        var atlas = Atlas.Parse(File.ReadAllText(Path.Combine(root, AtlasFile)));
        var folder = Path.GetDirectoryName(Path.Combine(root, AtlasFile))!;
        // Without pages the loop below would check nothing and still pass.
        Assert.NotEmpty(atlas.Pages);
        foreach (var page in atlas.Pages)
        {
            var file = Path.Combine(folder, page.File);
            Assert.True(File.Exists(file), $"page {page.File} is missing");
            // A page's own height takes precedence over the common one, so an image cut short
            // below its last glyph still matches.
            Assert.Equal((atlas.Width, page.Height ?? atlas.Height), PngSize(file));
        }
        // The page number is tested first, which keeps the index into Pages at the end within
        // range. A glyph that ends exactly on the edge fits, as only a greater sum counts as
        // outside.
        var outside = atlas.Glyphs.Where(g => g.Page >= atlas.Pages.Count || g.X + g.Width > atlas.Width || g.Y + g.Height > (atlas.Pages[g.Page].Height ?? atlas.Height));
        Assert.Empty(outside);
    }

    private static IEnumerable<int> OutlinedCharacters(string root, Atlas atlas)
    {
        // As an iterator this runs only when UnionWith enumerates it. A description without
        // outlines then fails here, ahead of a long list of missing characters.
        Assert.NotEmpty(atlas.Outlines);
        foreach (var file in atlas.Outlines)
        {
            var outlines = GlyphOutlines.Read(File.ReadAllBytes(Path.Combine(root, "assets", "Fonts", file)), file);
            Assert.NotNull(outlines);
            for (var i = 0; i < outlines.Count; i++) yield return outlines.CodepointAt(i);
        }
    }

    private static IEnumerable<string> MissingCharacters(Atlas atlas, string name, string text)
    {
        var reported = new HashSet<int>();
        var line = 1;
        foreach (var rune in text.EnumerateRunes())
        {
            // Counting comes before the skip, because the newline is itself a control character.
            // Add is tried last and returns false for a character already reported, so only the
            // first place is named.
            if (rune.Value == '\n') line++;
            if (Rune.IsControl(rune) || atlas.Characters.Contains(rune.Value) || !reported.Add(rune.Value)) continue;
            yield return $"U+{rune.Value:X4} '{rune}' in {name} line {line}";
        }
    }

    private static IEnumerable<string> ShippedTexts(string root)
    {
        // A missing folder or language file contributes no texts and raises no error.
        var data = Path.Combine(root, "assets", "Data");
        var tables = Directory.Exists(data) ? Directory.GetFiles(data, "*.txt", SearchOption.AllDirectories) : [];
        var language = Path.Combine(root, "assets", "Language.txt");
        return File.Exists(language) ? tables.Append(language) : tables;
    }

    private static string RepositoryRoot()
    {
        // Climbs from the folder of the test binaries to the first parent that holds the solution
        // file; Parent is null at the top of the drive, which ends the loop.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Wallwarden.slnx"))) return dir.FullName;
        }
        throw new InvalidOperationException("the tests run outside the Wallwarden checkout");
    }

    private static (int Width, int Height) PngSize(string file)
    {
        // A PNG begins with an 8-byte signature and the 8-byte start of its IHDR chunk, so width
        // and height follow at bytes 16 and 20, high byte first. ReadExactly throws when the file
        // is shorter than these 24 bytes.
        var header = new byte[24];
        using (var stream = File.OpenRead(file)) stream.ReadExactly(header);
        return (BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(20)));
    }

    private sealed record Glyph(int Id, int X, int Y, int Width, int Height, int Page);

    /// <summary>The parts of a BMFont text file these tests look at.</summary>
    /// <summary>A page's file, and its height when it is cut below its last glyph.</summary>
    private sealed record Page(string File, int? Height);

    private sealed record Atlas(int Width, int Height, IReadOnlyList<Page> Pages, IReadOnlyList<Glyph> Glyphs, IReadOnlyList<string> Outlines)
    {
        /// <summary>
        /// Starts with the code points of the baked glyphs and can be added to later, unlike the
        /// lists beside it.
        /// </summary>
        public HashSet<int> Characters { get; } = Glyphs.Select(g => g.Id).ToHashSet();

        public static Atlas Parse(string text)
        {
            var lines = text.Split('\n');
            // The space after each keyword matters: it keeps the "chars count" line out of the
            // "char" lines. No common line gives null and thus a size of 0 by 0, while two make
            // SingleOrDefault throw.
            var common = lines.Where(l => l.StartsWith("common ", StringComparison.Ordinal)).Select(Fields).SingleOrDefault();
            // Pages are kept in the order of their lines, and a glyph's page number is used as an
            // index into this list, so the lines must come in the order of their ids. The file
            // name is required; the height may be absent.
            var pages = lines.Where(l => l.StartsWith("page ", StringComparison.Ordinal)).Select(Fields)
                .Select(f => new Page(f["file"], f.ContainsKey("height") ? Number(f, "height") : null)).ToList();
            var glyphs = lines.Where(l => l.StartsWith("char ", StringComparison.Ordinal)).Select(Fields).Select(ToGlyph).ToList();
            var outlines = lines.Where(l => l.StartsWith("outlines ", StringComparison.Ordinal)).Select(l => Fields(l)["file"]).ToList();
            return new Atlas(Number(common, "scaleW"), Number(common, "scaleH"), pages, glyphs, outlines);
        }

        private static Glyph ToGlyph(Dictionary<string, string> f) =>
            new(Number(f, "id"), Number(f, "x"), Number(f, "y"), Number(f, "width"), Number(f, "height"), Number(f, "page"));

        /// <summary>
        /// An absent field counts as 0, so a glyph without a page belongs to page 0. A value that
        /// is present but no whole number throws.
        /// </summary>
        private static int Number(Dictionary<string, string>? fields, string key) =>
            fields != null && fields.TryGetValue(key, out var value) ? int.Parse(value, System.Globalization.CultureInfo.InvariantCulture) : 0;

        /// <summary>
        /// Turns file="a b.png" height=64 into two entries with the quotes removed; a key repeated
        /// on one line throws.
        /// </summary>
        private static Dictionary<string, string> Fields(string line) =>
            FieldPattern().Matches(line).ToDictionary(m => m.Groups[1].Value, m => m.Groups[2].Value.Trim('"'));
    }

    /// <summary>
    /// The quoted form is tried first, since the second alternative stops at white space and would
    /// cut a quoted name at its first space. It also leaves out a trailing carriage return.
    /// </summary>
    [GeneratedRegex("(\\w+)=(\"[^\"]*\"|\\S+)")]
    private static partial Regex FieldPattern();
}
