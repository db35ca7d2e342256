using System.Globalization;
using System.Numerics;
using Wallwarden.Engine.Rendering;

namespace Wallwarden.Engine.Ui;

/// <summary>
/// A text in its rectangle, drawn from a bitmap font (<see cref="Fonts.Default"/> unless
/// <see cref="Font"/> names one). With <see cref="RichText"/> on, the tags of
/// <see cref="Ui.RichText"/> style parts of it; off, tags are shown as typed (use that for text a
/// player typed). Texts do not catch the pointer unless <see cref="Graphic.RaycastTarget"/> is set.
/// The layout is redone only when something it depends on changes. A text whose characters change
/// often (a counter, a clock) is set with <see cref="SetNumber"/> or <see cref="SetChars"/>: they
/// copy into a buffer the text keeps, so changing it makes no string; such a text is plain, never rich.
/// </summary>
public sealed class Text : Graphic
{
    private readonly TextLayout layout = new();
    private List<TextRun> runs = [];
    private string? content = "";
    private char[] plain = new char[16];
    private int plainLength;
    private bool showsPlain;
    private bool richText = true;
    private bool runsDirty = true;
    private BitmapFont? laidOutFont;
    private int laidOutRevision;
    private TextSettings laidOutSettings;
    private bool layoutDirty = true;

    public Text() => RaycastTarget = false;

    public string Content
    {
        get => content ??= new string(Plain);
        set
        {
            value ??= "";
            if (!showsPlain && value == content) return;
            content = value;
            showsPlain = false;
            runsDirty = true;
        }
    }

    private ReadOnlySpan<char> Plain => plain.AsSpan(0, plainLength);

    /// <summary>Shows <paramref name="value"/> in invariant decimal digits.</summary>
    public void SetNumber(long value)
    {
        Span<char> digits = stackalloc char[20];
        value.TryFormat(digits, out var length, default, CultureInfo.InvariantCulture);
        SetChars(digits[..length]);
    }

    /// <summary>
    /// Room for a line of up to <paramref name="characters"/> characters, made now: a counter
    /// whose number gains a digit in play (gold passing 9,999) then lays it out without growing.
    /// </summary>
    public void ReserveCharacters(int characters)
    {
        if (characters > plain.Length) Array.Resize(ref plain, characters);
        layout.Reserve(characters);
    }

    /// <summary>Shows a copy of <paramref name="chars"/> as plain text.</summary>
    public void SetChars(ReadOnlySpan<char> chars)
    {
        if (showsPlain && chars.SequenceEqual(Plain)) return;
        if (chars.Length > plain.Length) plain = new char[Math.Max(chars.Length, plain.Length * 2)];
        chars.CopyTo(plain);
        plainLength = chars.Length;
        showsPlain = true;
        content = null;
        layoutDirty = true;
    }

    public bool RichText
    {
        get => richText;
        set
        {
            if (value == richText) return;
            richText = value;
            runsDirty = true;
        }
    }

    public BitmapFont? Font { get; set; }
    public float FontSize { get; set; } = 36;
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
    public HorizontalWrapMode HorizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;
    public VerticalWrapMode VerticalOverflow { get; set; } = VerticalWrapMode.Truncate;

    /// <summary>Line height multiplier: 1 is the font's own line height.</summary>
    public float LineSpacing { get; set; } = 1;

    /// <summary>
    /// A ring round every glyph, <see cref="OutlineWidth"/> canvas units wide, in
    /// <see cref="OutlineColor"/> round light glyphs and <see cref="OutlineOnDarkInk"/> round dark
    /// ones (none while its alpha is 0): the ring follows the glyph's colour, so a text that turns
    /// from light to dark keeps standing out, and a number or a label on it reads on any ground.
    /// </summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    public Color OutlineOnDarkInk { get; set; } = Color.Clear;

    public float OutlineWidth { get; set; } = 3;

    /// <summary>True when the text carries an outline.</summary>
    public bool IsOutlined => OutlineWidth > 0 && (OutlineColor.A > 0 || OutlineOnDarkInk.A > 0);

    /// <summary>The outline round a glyph of colour <paramref name="ink"/>.</summary>
    public Color OutlineFor(Color ink) => ink.Luminance >= LightInk ? OutlineColor : OutlineOnDarkInk;

    /// <summary>The relative luminance from which a glyph counts as light (the middle of the scale as the eye sees it).</summary>
    private const float LightInk = 0.18f;

    /// <summary>The eight directions of the outline's copies, a unit apart.</summary>
    private static readonly Vector2[] OutlineDirections =
        [new(1, 0), new(-1, 0), new(0, 1), new(0, -1), new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f)];

    /// <summary>The width of the widest line as laid out in the current rectangle.</summary>
    public float PreferredWidth => Refresh() ? layout.Width : 0;

    /// <summary>The height of all lines as laid out in the current rectangle (truncated ones included).</summary>
    public float PreferredHeight => Refresh() ? layout.Height : 0;

    /// <summary>The characters as laid out now, for looking at which glyphs a text shows.</summary>
    public IReadOnlyList<TextGlyph> LaidOutGlyphs => Refresh() ? layout.Glyphs : [];

    protected internal override void Populate(DrawList list, in Matrix3x2 toPicture, float alpha)
    {
        if (!Refresh()) return;
        var font = laidOutFont!;
        for (var page = 0; page < font.Pages.Count; page++)
        {
            Emit(list, toPicture, alpha, font, page, false);
            Emit(list, toPicture, alpha, font, page, true);
        }
        list.EndCommand();
    }

    private void Emit(DrawList list, in Matrix3x2 toPicture, float alpha, BitmapFont font, int page, bool bold)
    {
        list.BeginCommand(DrawCommandKind.Text, font.Pages[page], DrawMaterial, this, font, FontSize, bold);
        var glyphs = layout.Glyphs;
        if (IsOutlined) EmitOutline(list, toPicture, alpha, page, bold);
        for (var i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            if (g.Page != page || g.Bold != bold) continue;
            var color = g.HasTagColor ? g.TagColor with { A = g.TagColor.A * Color.A } : Color;
            list.AddQuad(toPicture, g.Quad, g.Uv, color with { A = color.A * alpha });
        }
    }

    /// <summary>
    /// The outline: every glyph of the command drawn first in its outline's colour, shifted round it in eight directions.
    /// </summary>
    private void EmitOutline(DrawList list, in Matrix3x2 toPicture, float alpha, int page, bool bold)
    {
        var glyphs = layout.Glyphs;
        foreach (var direction in OutlineDirections)
        {
            var shift = direction * OutlineWidth;
            for (var i = 0; i < glyphs.Count; i++)
            {
                var g = glyphs[i];
                if (g.Page != page || g.Bold != bold) continue;
                var ring = OutlineFor(g.HasTagColor ? g.TagColor : Color);
                if (ring.A <= 0) continue;
                var ink = g.HasTagColor ? g.TagColor.A * Color.A : Color.A;
                list.AddQuad(toPicture, g.Quad with { X = g.Quad.X + shift.X, Y = g.Quad.Y + shift.Y }, g.Uv, ring with { A = ring.A * ink * alpha });
            }
        }
    }

    /// <summary>Lays the text out again if anything changed; false without a font.</summary>
    private bool Refresh()
    {
        var font = Font ?? Fonts.Default;
        if (font == null) return false;
        if (!showsPlain) RefreshRuns();
        var settings = new TextSettings(Transform.Rect, FontSize, Alignment, HorizontalOverflow, VerticalOverflow, LineSpacing);
        if (!layoutDirty && font == laidOutFont && font.Revision == laidOutRevision && settings == laidOutSettings) return true;
        if (showsPlain) layout.Layout(Plain, font, settings);
        else layout.Layout(runs, font, settings);
        laidOutFont = font;
        laidOutRevision = font.Revision;
        laidOutSettings = settings;
        layoutDirty = false;
        return true;
    }

    private void RefreshRuns()
    {
        if (!runsDirty) return;
        var text = Content;
        runs = richText ? Ui.RichText.Parse(text) : text.Length == 0 ? [] : [new TextRun(text, null, null, false)];
        runsDirty = false;
        layoutDirty = true;
    }
}
