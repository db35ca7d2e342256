/*
 * Checks how the platform layer picks the player's language and opens links. Language and culture
 * are process-wide state, so the constructor resets the runtime before a case and Dispose restores
 * the culture afterwards.
 */
using System.Globalization;

namespace Wallwarden.Engine.Tests.Platform;

public sealed class ApplicationTests : IDisposable
{
    private readonly LogCapture log = new();
    private readonly CultureInfo previousCulture = CultureInfo.CurrentUICulture;

    /// <summary>
    /// Without the reset, the German override set by one language case would still be in force when
    /// the next one reads the culture.
    /// </summary>
    public ApplicationTests() => Runtime.Reset();

    public void Dispose()
    {
        CultureInfo.CurrentUICulture = previousCulture;
        log.Dispose();
    }

    /// <summary>
    /// For Chinese, a script named in the culture outranks the region: zh-HK is traditional, but
    /// zh-Hans-HK is simplified. The empty name is the invariant culture, which has no language to
    /// report.
    /// </summary>
    [Theory]
    [InlineData("en-US", SystemLanguage.English)]
    [InlineData("fr-FR", SystemLanguage.French)]
    [InlineData("pt-BR", SystemLanguage.Portuguese)]
    [InlineData("nb-NO", SystemLanguage.Norwegian)]
    [InlineData("zh-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-HK", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hans-HK", SystemLanguage.ChineseSimplified)]
    [InlineData("sw-KE", SystemLanguage.Unknown)]
    [InlineData("", SystemLanguage.Unknown)]
    public void TheUiCultureNamesTheLanguageUnlessOverridden(string culture, SystemLanguage expected)
    {
        CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo(culture);
        Assert.Equal(expected, Application.SystemLanguage);
        Application.SystemLanguage = SystemLanguage.German;
        Assert.Equal(SystemLanguage.German, Application.SystemLanguage);
    }

    [Theory]
    [InlineData("https://example.test/page?a=1&b=$(touch x); rm -rf ~", true)]
    [InlineData("mailto:support@example.test?subject=Hi there", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("not a url", false)]
    public void TheSystemLauncherPassesTheUrlAsOneArgumentWithoutAShell(string url, bool opened)
    {
        // StartInfo returns null for links it refuses; of these cases, the https and mailto ones
        // pass. Spaces and shell characters must arrive unchanged within one argument.
        var start = SystemUrlLauncher.StartInfo(url);
        Assert.Equal(opened, start != null);
        if (start == null) return;
        Assert.False(start.UseShellExecute);
        Assert.Equal([url], start.ArgumentList);
        Assert.Empty(start.Arguments);
    }

    [Fact]
    public void HeadlessLinksAreOnlyLogged()
    {
        Application.OpenUrl("https://example.test/store");
        Assert.Contains(log.Infos, line => line.Contains("https://example.test/store"));
    }
}
