/*
 * Covers the values the ads are set up from: the parsing of the ad configuration and of the build
 * settings, with a check of the Bézier helper in Utils beside them. RootObject.TryParse reports
 * bad text by returning null with a reason, while BuildSettings.Load returns settings in each case
 * tried here and leaves the server null if the address is not usable.
 */
using System.Numerics;
using Wallwarden.Ads;
using Wallwarden.Ads.Configuration;
using Wallwarden.Tests.Support;

namespace Wallwarden.Tests.Ads;

public sealed class ConfigurationTests
{
    /// <summary>
    /// Holds an unknown section, which the parser has to skip, and no banner, which must come out
    /// as null.
    /// </summary>
    private const string Sample = """
        {"ad":{"reward":{"enable":true,"cacheCount":1,"network":[{"p":"hill","w":3,"appid":"x","duration":60,"placementid":"r1"}]}},
         "fea":{"bannerMode":1,"interactionLoca":[1,2,3]},"unknown":{"skipped":true}}
        """;

    /// <summary>
    /// The weights are (1-t)², 2t(1-t) and t². At t = 0.5 they are 0.25, 0.5 and 0.25, so x is 0.25
    /// + 2.5 + 2.25 = 5.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 2f, 3f)]
    [InlineData(0.5f, 0.25f * 1 + 0.5f * 5 + 0.25f * 9, 0.25f * 2 + 0.5f * 6 + 0.25f * 10, 0.25f * 3 + 0.5f * 7 + 0.25f * 11)]
    [InlineData(1f, 9f, 10f, 11f)]
    public void QuadraticBezierPointRunsFromTheFirstToTheLastPoint(float t, float x, float y, float z)
    {
        var point = Utils.CalculateQuadraticBezierPoint(t, new Vector3(1, 2, 3), new Vector3(5, 6, 7), new Vector3(9, 10, 11));
        Assert.Equal(new Vector3(x, y, z), point);
    }

    [Theory]
    [InlineData("\uFEFF")]
    [InlineData("\uFEFF\uFEFF")]
    public void AConfigurationWithByteOrderMarksReadsLikeTheSameTextWithout(string marks)
    {
        var plain = RootObject.TryParse(Sample, out _)!;
        // Marks are put in front of the text and also inside a value, so stripping just the start
        // would leave a name that differs from hill.
        var marked = RootObject.TryParse(marks + Sample.Replace("\"hill\"", "\"hi\uFEFFll\"", StringComparison.Ordinal), out var error);

        Assert.Null(error);
        Assert.NotNull(marked);
        Assert.Equal("hill", marked.ad.reward!.network[0].p);
        Assert.Equal(plain.fea.interactionLoca, marked.fea.interactionLoca);
        Assert.Equal(1, marked.fea.bannerMode);
        Assert.Null(marked.ad.banner);
    }

    /// <summary>
    /// The cases go from no JSON at all, through valid JSON with a null section or list entry or a
    /// wrong type, to a missing closing brace. None may throw.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("null")]
    [InlineData("""{"ad":null}""")]
    [InlineData("""{"ad":{"reward":{"network":[null]}}}""")]
    [InlineData("""{"ad":{"reward":{"network":[{"w":"heavy"}]}}}""")]
    [InlineData("""{"fea":{"bannerMode":1}""")]
    public void TextThatIsNotAConfigurationIsRefusedWithAReason(string text)
    {
        Assert.Null(RootObject.TryParse(text, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    /// <summary>
    /// A null file means that none is written. An address without a scheme and one with the file
    /// scheme are both refused, as are missing, null and empty ones.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData("not json", null)]
    [InlineData("""{"ConfigServerUrl":null}""", null)]
    [InlineData("""{"ConfigServerUrl":""}""", null)]
    [InlineData("""{"ConfigServerUrl":"file:///etc/passwd"}""", null)]
    [InlineData("""{"ConfigServerUrl":"config.wallwarden.example"}""", null)]
    [InlineData("""{"ConfigServerUrl":"https://config.wallwarden.example/ads"}""", "https://config.wallwarden.example/ads")]
    public void OnlyAnHttpAddressInTheBuildSettingsNamesAConfigurationServer(string? file, string? server)
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        if (file != null) File.WriteAllText(folder.File(BuildSettings.FileName), file);

        Assert.Equal(server, BuildSettings.Load(folder.Path).ConfigServer?.AbsoluteUri);
    }

    [Fact]
    public void TheShippedBuildSettingsRunOnTheLocalConfigurationAlone()
    {
        // Reads the real file from the repository's assets, so an edit that names a server there
        // fails this test.
        var settings = BuildSettings.Load(Path.Combine(RepositoryAssets.Root, "StreamingAssets"));
        Assert.Null(settings.ConfigServer);
        Assert.StartsWith("https://wallwarden.example/", settings.StorePageUrl, StringComparison.Ordinal);
        Assert.EndsWith("@wallwarden.example", settings.SupportMail, StringComparison.Ordinal);
    }
}
