using Wallwarden.Engine.Rendering;
using AssetStore = Wallwarden.Engine.Assets.Assets;

namespace Wallwarden.Engine.Tests.Rendering;

/// <summary>
/// The outline files are large once unpacked, so a font reads one only when a character needs it
/// or a text field is focused, and then only the files of the forms in use. The fixture's files
/// are missing, so every attempt to read one shows as a logged error naming it.
/// </summary>
public sealed class OutlineLoadingTests : IDisposable
{
    private const string FontText = """
        info face="Fixture" size=48 spread=8
        common lineHeight=54 base=42 scaleW=256 scaleH=256 pages=1
        page id=0 file="Fixture_0.png"
        outlines file="Default.glyphs" forms=""
        outlines file="Traditional.glyphs" forms="ChineseTraditional"
        char id=65 x=2 y=2 width=30 height=40 xoffset=0 yoffset=2 xadvance=28 page=0
        """;

    private readonly string assets = AssetStore.Root;
    private readonly TempFolder folder = new();
    private readonly LogCapture log = new();

    public OutlineLoadingTests() => AssetStore.Root = folder.Path;

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
        AssetStore.Root = assets;
    }

    private static BitmapFont Font() => BitmapFont.Parse(FontText, "Fixture", "Fonts")!;

    private List<string> Reads(string file)
    {
        lock (log.Errors) return log.Errors.Where(error => error.Contains(file, StringComparison.Ordinal)).ToList();
    }

    [Fact]
    public void Baked_characters_read_no_outline_file_and_make_no_page()
    {
        var font = Font();
        Assert.True(font.TryGetGlyph('A', out _));
        font.UseForms("ChineseTraditional");
        Assert.True(font.TryGetGlyph('A', out _));
        Thread.Sleep(100);
        Assert.Empty(log.Errors);
        Assert.Single(font.Pages);
    }

    [Theory]
    [InlineData("English", false)]
    [InlineData("ChineseTraditional", true)]
    public void A_focused_field_unpacks_only_the_outlines_of_the_forms_in_use(string language, bool readsTraditional)
    {
        var font = Font();
        font.UseForms(language);
        font.PrepareOutlines();
        // A missing character waits for the files it is drawn from; the traditional file's task, if any, is given time to run.
        Assert.False(font.TryGetGlyph('令', out _));
        Thread.Sleep(200);
        Assert.Single(Reads("Default.glyphs"));
        Assert.Equal(readsTraditional ? 1 : 0, Reads("Traditional.glyphs").Count);
    }

    [Fact]
    public void Released_outlines_are_read_again_when_a_character_next_needs_them()
    {
        var font = Font();
        font.PrepareOutlines();
        Assert.False(font.TryGetGlyph('令', out _));
        Assert.False(font.TryGetGlyph('令', out _));
        Assert.Single(Reads("Default.glyphs"));

        font.ReleaseOutlines();
        Assert.False(font.TryGetGlyph('令', out _));

        Assert.Equal(2, Reads("Default.glyphs").Count);
    }
}
