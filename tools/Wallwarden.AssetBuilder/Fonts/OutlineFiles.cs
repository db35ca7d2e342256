namespace Wallwarden.AssetBuilder.Fonts;

/// <summary>
/// The outlines shipped beside the atlas: every character of the Chinese face in the ranges a
/// player may type (CJK punctuation, the CJK Unified Ideographs, the full-width forms), and the
/// traditional-Chinese cut's glyphs wherever they differ from that face's.
/// </summary>
public sealed class OutlineFiles
{
    public const string TraditionalForms = "ChineseTraditional";

    private static readonly (int First, int Last)[] TypedRanges = [(0x3000, 0x303F), (0x4E00, 0x9FFF), (0xFF00, 0xFFEF)];

    private readonly SortedSet<int> traditionalForms;

    private OutlineFiles(byte[] simplified, byte[] traditional, SortedSet<int> traditionalForms)
    {
        Simplified = simplified;
        Traditional = traditional;
        this.traditionalForms = traditionalForms;
    }

    public byte[] Simplified { get; }
    public byte[] Traditional { get; }

    /// <summary>Whether the traditional-Chinese cut draws this character differently.</summary>
    public bool HasTraditionalForm(int codepoint) => traditionalForms.Contains(codepoint);

    public static OutlineFiles Build(FontFace simplifiedFace, FontFace traditionalFace)
    {
        var codepoints = TypedRanges.SelectMany(range => Enumerable.Range(range.First, range.Last - range.First + 1)).ToList();
        var simplified = OutlineFileWriter.Records(simplifiedFace, codepoints);
        var differing = new SortedDictionary<int, byte[]>();
        foreach (var (codepoint, record) in OutlineFileWriter.Records(traditionalFace, codepoints))
        {
            if (!simplified.TryGetValue(codepoint, out var same) || !same.AsSpan().SequenceEqual(record)) differing[codepoint] = record;
        }
        return new OutlineFiles(
            OutlineFileWriter.Write(simplifiedFace, simplified),
            OutlineFileWriter.Write(traditionalFace, differing),
            new SortedSet<int>(differing.Keys));
    }

    public IReadOnlyList<OutlineLine> Lines(string name) => [new($"{name}.glyphs", ""), new($"{name}_{TraditionalForms}.glyphs", TraditionalForms)];

    public void Write(string folder, string name)
    {
        var lines = Lines(name);
        File.WriteAllBytes(Path.Combine(folder, lines[0].File), Simplified);
        File.WriteAllBytes(Path.Combine(folder, lines[1].File), Traditional);
        Console.WriteLine($"  outlines: {Simplified.Length / 1024} KiB, traditional forms of {traditionalForms.Count} characters in {Traditional.Length / 1024} KiB");
    }
}
