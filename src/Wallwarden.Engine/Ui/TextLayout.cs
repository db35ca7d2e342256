using Wallwarden.Engine.Rendering;

namespace Wallwarden.Engine.Ui;

/// <summary>
/// Places the characters of styled runs in a rectangle: breaks lines (at new-lines, and to fit the
/// width when wrapping), aligns each line and the block, keeps mixed sizes on one baseline, and
/// drops lines that do not fit when truncating. Its lists are reused from one layout to the next.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>How much wider a bold character's advance is, in atlas pixels.</summary>
    private const float BoldAdvance = 1;

    private readonly List<char> chars = [];
    private readonly List<Style> styles = [];
    private readonly List<float> advances = [];
    private readonly List<Line> lines = [];
    private float baseScale = 1;

    public List<TextGlyph> Glyphs { get; } = [];

    /// <summary>The widest line and the height of every line, before truncation.</summary>
    public float Width { get; private set; }
    public float Height { get; private set; }

    /// <summary>Room for <paramref name="characters"/> characters on one line, so that laying out that many grows no list.</summary>
    public void Reserve(int characters)
    {
        chars.EnsureCapacity(characters);
        styles.EnsureCapacity(characters);
        advances.EnsureCapacity(characters);
        Glyphs.EnsureCapacity(characters);
        lines.EnsureCapacity(1);
    }

    public void Layout(IReadOnlyList<TextRun> runs, BitmapFont font, in TextSettings settings)
    {
        Begin(font, settings);
        foreach (var run in runs)
        {
            var style = new Style(run.Color ?? default, run.Color.HasValue, (run.Size ?? settings.FontSize) / font.Size, run.Bold);
            Collect(run.Text, font, style);
        }
        Finish(font, settings);
    }

    /// <summary>Lays out plain characters in the text's own style, with no string made for them.</summary>
    public void Layout(ReadOnlySpan<char> plain, BitmapFont font, in TextSettings settings)
    {
        Begin(font, settings);
        Collect(plain, font, new Style(default, false, baseScale, false));
        Finish(font, settings);
    }

    private void Begin(BitmapFont font, in TextSettings settings)
    {
        Glyphs.Clear();
        chars.Clear();
        styles.Clear();
        advances.Clear();
        baseScale = settings.FontSize / font.Size;
    }

    private void Finish(BitmapFont font, in TextSettings settings)
    {
        for (var i = 1; i < chars.Count; i++) advances[i - 1] += font.Kerning(chars[i - 1], chars[i]) * styles[i - 1].Scale;
        BreakLines(font, settings);
        Place(font, settings);
    }

    private void Collect(ReadOnlySpan<char> text, BitmapFont font, Style style)
    {
        foreach (var c in text)
        {
            if (c == '\r') continue;
            chars.Add(c);
            styles.Add(style);
            advances.Add(Advance(font, c, style));
        }
    }

    private static float Advance(BitmapFont font, char c, Style style)
    {
        if (c == '\n') return 0;
        if (c == '\t') return 4 * Advance(font, ' ', style);
        var glyph = Glyph(font, c);
        return (glyph.XAdvance + (style.Bold ? BoldAdvance : 0)) * style.Scale;
    }

    private static FontGlyph Glyph(BitmapFont font, char c) =>
        font.TryGetGlyph(c, out var glyph) || font.TryGetGlyph('?', out glyph) ? glyph : default;

    private void BreakLines(BitmapFont font, in TextSettings settings)
    {
        lines.Clear();
        var wrap = settings.Wrap == HorizontalWrapMode.Wrap;
        var start = 0;
        var x = 0f;
        var lastBreak = -1;
        for (var i = 0; i < chars.Count; i++)
        {
            var c = chars[i];
            if (c == '\n')
            {
                AddLine(font, start, i);
                start = i + 1;
                x = 0;
                lastBreak = -1;
                continue;
            }
            if (IsCjk(c) && !ClosesPhrase(c) && i > start) lastBreak = i;
            if (wrap && i > start && c != ' ' && x + advances[i] > settings.Width + 0.01f)
            {
                var at = lastBreak > start ? lastBreak : i;
                AddLine(font, start, at);
                start = at;
                while (start < chars.Count && chars[start] == ' ') start++;
                i = start - 1;
                x = 0;
                lastBreak = -1;
                continue;
            }
            x += advances[i];
            var closesNext = i + 1 < chars.Count && ClosesPhrase(chars[i + 1]);
            if ((c == ' ' || IsCjk(c)) && !closesNext) lastBreak = i + 1;
        }
        AddLine(font, start, chars.Count);
    }

    /// <summary>Chinese, Japanese and full-width characters may break anywhere.</summary>
    private static bool IsCjk(char c) => c >= '\u2E80';

    /// <summary>Punctuation that never starts a line: the break goes before the character ahead of it.</summary>
    private static bool ClosesPhrase(char c) => "，。！？、；：）」』》〉】”’…".Contains(c);

    private void AddLine(BitmapFont font, int start, int end)
    {
        var trimmed = end;
        while (trimmed > start && chars[trimmed - 1] == ' ') trimmed--;
        var line = new Line(start, trimmed, 0, 0, 0);
        for (var i = start; i < trimmed; i++) line = line.With(font, styles[i].Scale, advances[i]);
        // An empty line keeps the height of the style it sits in.
        if (trimmed == start) line = line.With(font, start < styles.Count ? styles[start].Scale : styles.Count > 0 ? styles[^1].Scale : baseScale, 0);
        lines.Add(line);
    }

    private void Place(BitmapFont font, in TextSettings settings)
    {
        Width = 0;
        Height = 0;
        var shown = 0;
        var shownHeight = 0f;
        for (var i = 0; i < lines.Count; i++)
        {
            var height = lines[i].Height * settings.LineSpacing;
            Width = MathF.Max(Width, lines[i].Width);
            Height += height;
            var fits = settings.VerticalWrap == VerticalWrapMode.Overflow || i == 0 || shownHeight + height <= settings.Height + 0.01f;
            if (shown == i && fits)
            {
                shown++;
                shownHeight += height;
            }
        }
        var rect = settings.Rect;
        var top = ((int)settings.Alignment / 3) switch
        {
            0 => rect.YMax,
            1 => rect.YMax - (rect.Height - shownHeight) / 2,
            _ => rect.YMin + shownHeight,
        };
        for (var i = 0; i < shown; i++)
        {
            var line = lines[i];
            var x = rect.X + (rect.Width - line.Width) * ((int)settings.Alignment % 3) / 2f;
            PlaceLine(font, line, x, top - line.Baseline);
            top -= line.Height * settings.LineSpacing;
        }
    }

    private void PlaceLine(BitmapFont font, Line line, float x, float baseline)
    {
        for (var i = line.Start; i < line.End; i++)
        {
            var c = chars[i];
            var style = styles[i];
            var glyph = Glyph(font, c);
            if (c != ' ' && c != '\t' && glyph.Width > 0 && glyph.Height > 0)
            {
                var s = style.Scale;
                var lineTop = baseline + font.Base * s;
                var quad = new Rect(x + glyph.XOffset * s, lineTop - (glyph.YOffset + glyph.Height) * s, glyph.Width * s, glyph.Height * s);
                Glyphs.Add(new TextGlyph(quad, PageUv(font, glyph), style.Color, style.HasColor, glyph.Page, style.Bold));
            }
            x += advances[i];
        }
    }

    private static Rect PageUv(BitmapFont font, FontGlyph glyph)
    {
        if (glyph.Page >= font.Pages.Count) return default;
        var page = font.Pages[glyph.Page];
        return new Rect(glyph.X / page.Width, 1 - (glyph.Y + glyph.Height) / page.Height, glyph.Width / page.Width, glyph.Height / page.Height);
    }

    private readonly record struct Style(Color Color, bool HasColor, float Scale, bool Bold);

    /// <summary>A line's characters, its width, its height and the distance from its top to its baseline.</summary>
    private readonly record struct Line(int Start, int End, float Width, float Height, float Baseline)
    {
        public Line With(BitmapFont font, float scale, float advance) => this with
        {
            Width = Width + advance,
            Height = MathF.Max(Height, font.LineHeight * scale),
            Baseline = MathF.Max(Baseline, font.Base * scale),
        };
    }
}
