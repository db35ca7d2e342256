using Wallwarden.Engine.Rendering;
using Wallwarden.Tests.Support;
using AssetStore = Wallwarden.Engine.Assets.Assets;

namespace Wallwarden.Tests;

/// <summary>
/// Characters the baked atlas lacks are drawn from the shipped outlines; these tests read the
/// committed font files, so they need no font on the machine.
/// </summary>
public sealed class GlyphsOnDemandTests
{
    private static BitmapFont LoadFont()
    {
        AssetStore.Root = RepositoryAssets.Root;
        return Fonts.Load(Fonts.DefaultAddress) ?? throw new InvalidOperationException("the shipped font did not load");
    }

    /// <summary>The shipped font as if its atlas lacked the character, which then must come from the outlines.</summary>
    private static BitmapFont LoadFontWithout(char left)
    {
        AssetStore.Root = RepositoryAssets.Root;
        var lines = File.ReadAllLines(Path.Combine(RepositoryAssets.Root, Fonts.DefaultAddress))
            .Where(line => !line.StartsWith($"char id={(int)left} ", StringComparison.Ordinal));
        return BitmapFont.Parse(string.Join('\n', lines), "Wallwarden", "Fonts") ?? throw new InvalidOperationException("the shipped font did not parse");
    }

    [Theory]
    [InlineData('城')]
    [InlineData('墙')]
    [InlineData('，')]
    [InlineData('Ａ')]
    public void A_character_drawn_from_the_outlines_measures_as_its_baked_glyph(char baked)
    {
        Assert.True(LoadFont().TryGetGlyph(baked, out var expected));
        var font = LoadFontWithout(baked);
        Assert.True(font.TryGetGlyph(baked, out var drawn));
        Assert.Equal(expected.XAdvance, drawn.XAdvance);
        Assert.InRange(drawn.Width, expected.Width - 1, expected.Width + 1);
        Assert.InRange(drawn.Height, expected.Height - 1, expected.Height + 1);
        Assert.InRange(drawn.XOffset, expected.XOffset - 1, expected.XOffset + 1);
        Assert.InRange(drawn.YOffset, expected.YOffset - 1, expected.YOffset + 1);
        var page = font.Pages[drawn.Page].Drawn!;
        var inside = Enumerable.Range(0, (int)drawn.Height)
            .Sum(row => page.Alpha.AsSpan((int)(drawn.Y + row) * page.Size + (int)drawn.X, (int)drawn.Width).ToArray().Count(IsInside));
        Assert.InRange(inside, drawn.Width * drawn.Height / 20, drawn.Width * drawn.Height / 2);
    }

    private static bool IsInside(byte distance) => distance >= 128;

    [Theory]
    [InlineData('衛')]
    [InlineData('卫')]
    [InlineData('鑫')]
    [InlineData('一')] // the first of the block and the last the face has
    [InlineData('\u9FEF')]
    [InlineData('〄')]
    [InlineData('ｶ')]
    public void Every_typable_chinese_character_has_a_glyph_of_the_font(char typed)
    {
        var font = LoadFontWithout(typed);
        Assert.True(font.TryGetGlyph(typed, out var glyph));
        Assert.True(glyph.Width > 0 && font.Pages[glyph.Page].Drawn != null);
        Assert.True(font.TryGetGlyph(typed, out var again));
        Assert.Equal(glyph, again);
    }

    [Theory]
    [InlineData(0x1F600)] // an emoji
    [InlineData(0x3400)] // an ideograph outside the typable block
    [InlineData(0xE000)] // a private-use character
    [InlineData(0x9FF0)] // ideographs newer than the face: refused at the field
    [InlineData(0x9FFF)]
    public void A_character_no_face_has_cannot_be_drawn(int codePoint) => Assert.False(LoadFont().CanDraw(codePoint));

    [Theory]
    [InlineData('骨')] // in a shipped text: its traditional form is baked
    [InlineData('令')] // in none: its traditional form is drawn on demand
    public void Traditional_chinese_draws_the_traditional_glyph_forms(char character)
    {
        var font = LoadFont();
        Assert.True(font.TryGetGlyph(character, out var simplified));
        var revision = font.Revision;
        font.UseForms("ChineseTraditional");
        Assert.NotEqual(revision, font.Revision);
        Assert.True(font.TryGetGlyph(character, out var traditional));
        Assert.NotEqual(simplified, traditional);
        font.UseForms("English");
        Assert.True(font.TryGetGlyph(character, out var back));
        Assert.Equal(simplified, back);
    }
}
