using System.Globalization;
using System.Text;

namespace Wallwarden.Engine.Ui;

/// <summary>
/// Reads the style tags of a text: &lt;color=#rrggbb&gt; (or #rrggbbaa), &lt;size=n&gt; and &lt;b&gt;,
/// each closed by its &lt;/...&gt;, nested freely. A tag counts only with a well-formed value and a
/// matching close; anything else (an unknown tag, a tag never closed, a close never opened) is
/// plain text and shown as typed.
/// </summary>
public static class RichText
{
    /// <summary>The runs of <paramref name="source"/>, in order; adjacent characters of one style share a run.</summary>
    public static List<TextRun> Parse(string source)
    {
        var tags = FindTags(source);
        Pair(tags);
        var runs = new List<TextRun>();
        var text = new StringBuilder();
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        var bold = 0;
        var at = 0;
        foreach (var tag in tags)
        {
            if (!tag.Paired) continue;
            text.Append(source, at, tag.Start - at);
            at = tag.Start + tag.Length;
            Flush(runs, text, colors, sizes, bold);
            switch (tag.Name, tag.Closing)
            {
                case ("color", false): colors.Push(tag.Color); break;
                case ("color", true): colors.Pop(); break;
                case ("size", false): sizes.Push(tag.Size); break;
                case ("size", true): sizes.Pop(); break;
                case ("b", false): bold++; break;
                default: bold--; break;
            }
        }
        text.Append(source, at, source.Length - at);
        Flush(runs, text, colors, sizes, bold);
        return runs;
    }

    private static void Flush(List<TextRun> runs, StringBuilder text, Stack<Color> colors, Stack<float> sizes, int bold)
    {
        if (text.Length == 0) return;
        runs.Add(new TextRun(text.ToString(),
            colors.Count > 0 ? colors.Peek() : null,
            sizes.Count > 0 ? sizes.Peek() : null,
            bold > 0));
        text.Clear();
    }

    private static List<Tag> FindTags(string source)
    {
        var tags = new List<Tag>();
        for (var open = source.IndexOf('<'); open >= 0; open = source.IndexOf('<', open + 1))
        {
            var close = source.IndexOf('>', open + 1);
            if (close < 0) break;
            if (Read(source.AsSpan(open + 1, close - open - 1), open, close - open + 1) is { } tag) tags.Add(tag);
        }
        return tags;
    }

    private static Tag? Read(ReadOnlySpan<char> body, int start, int length)
    {
        if (body.SequenceEqual("b")) return new Tag(start, length, "b", false);
        if (body.SequenceEqual("/b")) return new Tag(start, length, "b", true);
        if (body.SequenceEqual("/color")) return new Tag(start, length, "color", true);
        if (body.SequenceEqual("/size")) return new Tag(start, length, "size", true);
        if (body.StartsWith("color=") && body[6..].StartsWith("#") && Color.FromHex(body[6..]) is { } color)
        {
            return new Tag(start, length, "color", false) { Color = color };
        }
        if (body.StartsWith("size=") && float.TryParse(body[5..], NumberStyles.Float, CultureInfo.InvariantCulture, out var size) && size > 0)
        {
            return new Tag(start, length, "size", false) { Size = size };
        }
        return null;
    }

    /// <summary>A close pairs with the latest unpaired open of its name; what is left unpaired is text.</summary>
    private static void Pair(List<Tag> tags)
    {
        for (var i = 0; i < tags.Count; i++)
        {
            if (!tags[i].Closing) continue;
            for (var j = i - 1; j >= 0; j--)
            {
                if (tags[j].Closing || tags[j].Paired || tags[j].Name != tags[i].Name) continue;
                tags[j].Paired = tags[i].Paired = true;
                break;
            }
        }
    }

    private sealed class Tag(int start, int length, string name, bool closing)
    {
        public int Start { get; } = start;
        public int Length { get; } = length;
        public string Name { get; } = name;
        public bool Closing { get; } = closing;
        public bool Paired { get; set; }
        public Color Color { get; init; }
        public float Size { get; init; }
    }
}
