using Wallwarden.Engine;

namespace Wallwarden.Tests.Readability;

/// <summary>
/// Every screen of the gallery's scripts, in each language, read for the type, contrast and
/// layout rules (see <see cref="ScreenInspector"/>); a failure names the screen, the text and the figure.
/// </summary>
public sealed class ReadabilityTests
{
    [Theory]
    [InlineData(GalleryWalk.NewGame, SystemLanguage.English)]
    [InlineData(GalleryWalk.NewGame, SystemLanguage.ChineseSimplified)]
    [InlineData(GalleryWalk.NewGame, SystemLanguage.ChineseTraditional)]
    [InlineData(GalleryWalk.LateGame, SystemLanguage.English)]
    [InlineData(GalleryWalk.LateGame, SystemLanguage.ChineseSimplified)]
    [InlineData(GalleryWalk.LateGame, SystemLanguage.ChineseTraditional)]
    public void Every_screen_of_the_gallery_reads_at_a_glance(string script, SystemLanguage language)
    {
        var walk = GalleryWalk.Play(script, language);

        Assert.NotEmpty(walk.Screens);
        Assert.True(walk.Findings.Count == 0, string.Join("\n", walk.Findings.Distinct()));
    }
}
