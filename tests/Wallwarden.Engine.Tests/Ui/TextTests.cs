using AssetStore = Wallwarden.Engine.Assets.Assets;
using System.Numerics;
using Wallwarden.Engine.Rendering;
using Wallwarden.Engine.Ui;

namespace Wallwarden.Engine.Tests.Ui;

public sealed class TextTests
{
    private static readonly Color Red = new(1, 0, 0);
    private readonly UiFixture ui = new();
    private readonly BitmapFont font = TestFont.Create();

    /// <summary>
    /// Tags that cross, as in the third row, still both apply, and after an inner colour closes the
    /// outer one returns, as in the last. A tag without its partner or with a value that is not
    /// accepted stays in the text as typed.
    /// </summary>
    public static TheoryData<string, string> Markup => new()
    {
        // source, then the runs as text|colour|size|bold separated by ';'
        { "<color=#ff0000>red</color> plain", "red|ff0000ff||;  plain|||" },
        { "<b>a<size=20>b</size></b>c", "a|||b; b||20|b; c|||" },
        { "<color=#00ff0080><b>x</color></b>", "x|00ff0080||b" },
        { "<i>x</i>", "<i>x</i>|||" },
        { "<b>never closed", "<b>never closed|||" },
        { "closed</b> never opened", "closed</b> never opened|||" },
        { "<color=red>x</color>", "<color=red>x</color>|||" },
        { "<size=0>x</size>", "<size=0>x</size>|||" },
        { "1 < 2 > 0", "1 < 2 > 0|||" },
        { "<color=#ff0000>a<color=#00ff00>b</color>c</color>", "a|ff0000ff||; b|00ff00ff||; c|ff0000ff||" },
    };

    [Theory]
    [MemberData(nameof(Markup))]
    public void RichTextAppliesWellFormedPairedTagsAndShowsTheRestAsTyped(string source, string expected)
    {
        var runs = RichText.Parse(source).Select(Describe);
        // Splitting on a semicolon and one space leaves the second space of the first row in
        // place, where it belongs to the run " plain".
        Assert.Equal(expected.Split("; "), runs);
    }

    [Fact]
    public void WithRichTextOffTagsAreCharactersToo()
    {
        var text = Label("<b>x</b>", new Vector2(200, 50));
        text.RichText = false;
        // The tags count as glyphs: three characters, one and four make 8.
        Assert.Equal(8, GlyphQuads(ui.Draw()).Count);
    }

    [Fact]
    public void AlignmentPlacesTheLineAndTheBlockInTheRectangle()
    {
        var text = Label("ab", new Vector2(100, 100));
        text.Alignment = TextAnchor.MiddleCenter;
        var quads = GlyphQuads(ui.Draw());
        // 20 wide and 12 high, centred: the line top is 6 above the centre, the glyph 2 below that.
        Assert.Equal(new Rect(540 - 10, 960 - 4, 8, 8), quads[0]);
        // One advance of 10 to the right of the first glyph, which starts at 530.
        Assert.Equal(550 - 10, quads[1].X);

        text.Alignment = TextAnchor.LowerRight;
        quads = GlyphQuads(ui.Draw());
        // The rectangle's right edge is 590 and its bottom 910. The line's top is thus 922 and the
        // glyph's bottom 10 below that, at 912.
        Assert.Equal(new Rect(590 - 20, 910 + 12 - 10, 8, 8), quads[0]);
    }

    /// <summary>
    /// At width 45, "aaa bbb" needs 70 and breaks at the space; at 75 it fits, giving 6 glyphs
    /// because a space draws no quad. In the fifth case the comma may not start a row, so it takes
    /// the character before it down: 1, 2, 1. The empty line in the last case has no glyphs and so
    /// no row.
    /// </summary>
    [Theory]
    [InlineData("aaa bbb ccc", 45f, new[] { 3, 3, 3 })]
    [InlineData("aaa bbb ccc", 75f, new[] { 6, 3 })]
    [InlineData("aaaaaa", 35f, new[] { 3, 3 })]
    [InlineData("中中中中中", 25f, new[] { 2, 2, 1 })]
    [InlineData("中中，中", 25f, new[] { 1, 2, 1 })]
    [InlineData("ab\n\ncd", 500f, new[] { 2, 2 })]
    public void LinesWrapAtSpacesBetweenChineseCharactersOrAnywhereInALongWord(string content, float width, int[] glyphsPerRow)
    {
        Label(content, new Vector2(width, 500));
        // Glyphs of one row share a bottom edge, so grouping by Y finds the rows; y points up, so
        // descending order reads from the top.
        var rows = GlyphQuads(ui.Draw()).GroupBy(q => q.Y).OrderByDescending(g => g.Key).Select(g => g.Count());
        Assert.Equal(glyphsPerRow, rows);
    }

    [Fact]
    public void TruncationDropsLinesBelowTheRectangleAndLineSpacingSpreadsThem()
    {
        // Two lines take 24 of the 30 units of height; a third would reach 36 and is dropped.
        var text = Label("a\nb\nc", new Vector2(100, 30));
        Assert.Equal(2, GlyphQuads(ui.Draw()).Count);
        text.VerticalOverflow = VerticalWrapMode.Overflow;
        text.LineSpacing = 2;
        var quads = GlyphQuads(ui.Draw());
        Assert.Equal(3, quads.Count);
        Assert.Equal(24, quads[0].Y - quads[1].Y, 1e-4f);
        // Three lines at the doubled pitch of 24 make 72, so the spacing counts for the last line
        // as well.
        Assert.Equal(36 * 2, text.PreferredHeight, 1e-4f);
    }

    [Fact]
    public void StyledRunsShareTheBaselineAndGoToTheirOwnCommands()
    {
        Label("a<size=20><b>A</b></size><color=#ff0000>V</color>", new Vector2(500, 100));
        var list = ui.Draw();
        var commands = list.Commands;
        // Only boldness splits the commands: "a" and "V" share the first although the bold "A"
        // stands between them, as colour is carried by the vertices.
        Assert.Equal(2, commands.Length);
        Assert.False(commands[0].Bold);
        Assert.True(commands[1].Bold);
        Assert.Equal("Fonts/Test_0.png", commands[0].Texture!.Address);
        Assert.Equal(10, commands[0].FontSize);

        var plain = GlyphQuads(list, 0);
        var bold = GlyphQuads(list, 1)[0];
        // Twice the size, on the same baseline: each glyph's bottom is 2 atlas pixels below it, scaled.
        Assert.Equal(16, bold.Width);
        Assert.Equal(plain[0].Y - 2, bold.Y, 1e-4f);
        // The bold A advances 20 + 2 (its extra atlas pixel at scale 2) and kerns by -4 before V.
        Assert.Equal(10 + 22 - 4, plain[1].X - plain[0].X, 1e-4f);
        // A glyph takes six vertices, so index 6 is the first vertex of the second glyph, "V".
        Assert.Equal(Red, list.VerticesOf(commands[0])[6].Color);
    }

    [Theory]
    [InlineData(0L)]
    [InlineData(-1234L)]
    [InlineData(long.MaxValue)]
    public void ANumberDrawsTheGlyphsOfItsDigitsAsTheEqualStringDoes(long value)
    {
        var typed = Label(value.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(500, 50));
        var expected = GlyphQuads(ui.Draw());
        // The expected quads are already copied into their own list, so reusing the label cannot
        // alter them.
        typed.SetNumber(value);
        Assert.Equal(expected, GlyphQuads(ui.Draw()));
        Assert.Equal(value.ToString(System.Globalization.CultureInfo.InvariantCulture), typed.Content);
    }

    [Fact]
    public void CharsAreShownAsTypedAndAStringSetLaterTakesOverAgain()
    {
        var text = Label("", new Vector2(500, 50));
        // Characters set this way skip tag parsing and draw all 8, while the same text set as
        // Content is parsed and draws just "x".
        text.SetChars("<b>x</b>");
        Assert.Equal(8, GlyphQuads(ui.Draw()).Count);
        text.Content = "<b>x</b>";
        Assert.Single(GlyphQuads(ui.Draw()));
    }

    [Fact]
    public void ChangingANumberAllocatesNothingOnceWarm()
    {
        var text = Label("", new Vector2(500, 50));
        for (var warm = 0; warm < 3; warm++)
        {
            // Nine digits are more than the four measured later, so the buffers are already large
            // enough, and the warm-up values between them use every digit from 0 to 9.
            text.SetNumber(123456789 + warm);
            ui.Draw();
        }
        var before = GC.GetAllocatedBytesForCurrentThread();
        // The value changes on every pass, so the measured draws cannot simply repeat an unchanged
        // text.
        for (var value = 1000L; value < 1100; value++)
        {
            text.SetNumber(value);
            ui.Draw();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// A counter that has shown only short numbers gains digits: with its room reserved, laying the longer number out grows nothing.
    /// </summary>
    [Fact]
    public void ACounterWithRoomReservedGainsDigitsWithoutAllocating()
    {
        // Another label lays the long number out first, so that the font's side is warm.
        var other = Label("", new Vector2(500, 50));
        // The number is -2147483648, a sign and ten digits, which is where the 11 reserved below
        // comes from.
        other.SetNumber(int.MinValue);
        _ = other.PreferredWidth;
        var text = Label("", new Vector2(500, 50));
        text.ReserveCharacters(11);
        text.SetNumber(7);
        // Reading the preferred width makes the label lay its text out without a draw.
        _ = text.PreferredWidth;
        var before = GC.GetAllocatedBytesForCurrentThread();
        text.SetNumber(int.MinValue);
        _ = text.PreferredWidth;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the long number really was laid out inside the measured stretch, so the zero
        // is not the result of skipped work.
        Assert.Equal(11, text.LaidOutGlyphs.Count);
    }

    [Fact]
    public void RoomReservedAfterANumberKeepsTheNumber()
    {
        var text = Label("", new Vector2(500, 50));
        text.SetNumber(12345);
        text.ReserveCharacters(40);
        Assert.Equal("12345", text.Content);
    }

    [Fact]
    public void TheShippedFontReadsWithItsDistanceFieldAndPages()
    {
        // The root is static and Fonts.Load finds its files through it, so it must be set before
        // the load.
        AssetStore.Root = UiFixture.ShippedAssets;
        var shipped = Fonts.Load(Fonts.DefaultAddress);
        Assert.NotNull(shipped);
        Assert.Equal(8, shipped.DistanceRange);
        Assert.Equal(48, shipped.Size);
        Assert.Equal("Fonts/Wallwarden_0.png", shipped.Pages[0].Address);
        Assert.True(shipped.TryGetGlyph('W', out var w) && w.XAdvance > 0);
    }

    [Fact]
    public void AFontWithoutACommonLineIsRefused()
    {
        // The text has info and char lines but no common line, and Parse answers with null instead
        // of throwing.
        Assert.Null(BitmapFont.Parse("info size=10\nchar id=65 x=0 y=0 width=1 height=1", "broken", "Fonts"));
    }

    private Text Label(string content, Vector2 size)
    {
        var text = ui.Add<Text>("label", Vector2.Zero, size);
        text.Font = font;
        text.FontSize = 10;
        text.Content = content;
        return text;
    }

    /// <summary>
    /// Expects six vertices per glyph, with the first at the lower left and the third at the
    /// opposite corner, so these two give the whole rectangle. A null command collects the quads of
    /// all commands in draw order.
    /// </summary>
    private static List<Rect> GlyphQuads(DrawList list, int? command = null)
    {
        var quads = new List<Rect>();
        for (var c = 0; c < list.Commands.Length; c++)
        {
            if (command.HasValue && c != command) continue;
            var v = list.VerticesOf(list.Commands[c]);
            for (var i = 0; i < v.Length; i += 6)
            {
                quads.Add(new Rect(v[i].Position.X, v[i].Position.Y, v[i + 2].Position.X - v[i].Position.X, v[i + 2].Position.Y - v[i].Position.Y));
            }
        }
        return quads;
    }

    private static string Describe(TextRun run)
    {
        // Alpha is rounded because 0x80 passes through a float fraction and could come back just
        // under 128, which a plain cast would turn into 7f. A run without its own colour or size
        // leaves that field empty.
        var color = run.Color is { } c ? $"{(int)(c.R * 255):x2}{(int)(c.G * 255):x2}{(int)(c.B * 255):x2}{(int)MathF.Round(c.A * 255):x2}" : "";
        return $"{run.Text}|{color}|{run.Size}|{(run.Bold ? "b" : "")}";
    }
}
