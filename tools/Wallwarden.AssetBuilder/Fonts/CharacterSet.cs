using System.Text;

namespace Wallwarden.AssetBuilder.Fonts;

/// <summary>
/// The characters the atlas must hold: printable ASCII and Latin-1, the full-width punctuation and
/// digits of Chinese text, and every character of the shipped texts. Control characters (line
/// breaks, tabs) are layout, not glyphs.
/// </summary>
public static class CharacterSet
{
    private const string ChinesePunctuation = "，。！？：；“”‘’《》〈〉、…—·（）【】「」『』～　０１２３４５６７８９";

    public static SortedSet<int> Collect(IEnumerable<string> textFiles)
    {
        var set = new SortedSet<int>();
        AddRange(set, 0x20, 0x7E);
        AddRange(set, 0xA0, 0xFF);
        AddText(set, ChinesePunctuation);
        foreach (var file in textFiles) AddText(set, File.ReadAllText(file));
        return set;
    }

    private static void AddRange(SortedSet<int> set, int first, int last)
    {
        for (var codepoint = first; codepoint <= last; codepoint++) set.Add(codepoint);
    }

    private static void AddText(SortedSet<int> set, string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (!Rune.IsControl(rune)) set.Add(rune.Value);
        }
    }
}
