/*
 * Tests the local services: WebRequest reading files and a LoopbackServer, AnalyticsService
 * writing events as JSON lines to a file of limited size, and the parsing of the ad and analytics
 * settings. The constructor resets the static engine state, and each test works in a temporary
 * folder that Dispose deletes. Requests complete while frames run, so Finish drives the Runtime
 * until Completed is raised.
 */
using System.Text;
using System.Text.Json;
using Wallwarden.Ads;
using Wallwarden.Ads.Analytics;
using Wallwarden.Ads.Simulation;
using Wallwarden.Ads.Web;
using Wallwarden.Engine;
using Wallwarden.Tests.Support;

namespace Wallwarden.Tests.Ads;

public sealed class StandInServiceTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so no two cases share a folder.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("ww-ads-").FullName;

    public StandInServiceTests()
    {
        Runtime.Reset();
        Log.ToConsole = false;
    }

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>Runs frames until the request is done, for at most ten real seconds.</summary>
    private static WebRequest Finish(WebRequest request)
    {
        // A count, unlike a flag, also reveals a request that completes twice in the same frame; a
        // timeout leaves it at 0.
        var completions = 0;
        request.Completed += () => completions++;
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (completions == 0 && DateTime.UtcNow < deadline)
        {
            Runtime.RunFrame(1f / 60);
            // Frames advance game time only, so the sleep gives the file or network access some
            // real time.
            Thread.Sleep(1);
        }
        Assert.Equal(1, completions);
        return request;
    }

    [Fact]
    public void AFileIsReadAsReceivedByteOrderMarkIncluded()
    {
        var path = Path.Combine(folder, "config.json");
        // This encoding writes a byte order mark, which must come back as the first character of
        // Text. The loop reads the file both by plain path and by file URI.
        File.WriteAllText(path, "{\"a\":1}", new UTF8Encoding(true));

        foreach (var address in new[] { path, new Uri(path).AbsoluteUri })
        {
            var request = WebRequest.Get(address);
            Assert.False(request.IsDone);
            Finish(request);
            Assert.Equal(WebRequestResult.Success, request.Result);
            Assert.Equal("\uFEFF{\"a\":1}", request.Text);
        }
    }

    /// <summary>
    /// A missing file and a port that refuses the connection both count as connection errors, while
    /// a scheme that cannot be handled is a data processing error.
    /// </summary>
    [Theory]
    [InlineData("missing.json", WebRequestResult.ConnectionError)]
    [InlineData("ftp://127.0.0.1/config.json", WebRequestResult.DataProcessingError)]
    [InlineData("http://127.0.0.1:1/config.json", WebRequestResult.ConnectionError)]
    public void AnAddressThatCannotBeReadEndsWithItsReason(string address, WebRequestResult result)
    {
        // Only a bare file name is placed in the test folder; an address with a scheme is used as
        // it is.
        var request = Finish(WebRequest.Get(address.Contains("://", StringComparison.Ordinal) ? address : Path.Combine(folder, address)));
        Assert.Equal(result, request.Result);
        Assert.False(string.IsNullOrEmpty(request.Error));
        Assert.Equal("", request.Text);
    }

    [Fact]
    public void AnHttpAnswerIsReadAndAnErrorStatusIsAProtocolError()
    {
        using var server = new LoopbackServer();
        server.Answer("{\"fea\":{}}");
        var ok = Finish(WebRequest.Get(server.Address));
        Assert.Equal((WebRequestResult.Success, 200, "{\"fea\":{}}"), (ok.Result, ok.ResponseCode, ok.Text));

        server.Answer("gone", 503);
        var failed = Finish(WebRequest.Get(server.Address));
        Assert.Equal((WebRequestResult.ProtocolError, 503, "HTTP 503"), (failed.Result, failed.ResponseCode, failed.Error));
    }

    [Fact]
    public void EveryAnalyticsEventIsOneJsonLineWithItsParametersInOrder()
    {
        var service = new AnalyticsService(folder, new AnalyticsSettings());
        service.LogEvent("EndLevel", [new("level_Id", "60003"), new("Game_Type", "Win"), new("equip_Id_1", "20001")]);
        service.LogEvent("loadgame", []);

        var lines = SharedFile.ReadAllLines(Path.Combine(folder, AnalyticsService.FileName));
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal("EndLevel", first.RootElement.GetProperty("name").GetString());
        Assert.Equal(["level_Id:60003", "Game_Type:Win", "equip_Id_1:20001"],
            first.RootElement.GetProperty("parameters").EnumerateObject().Select(p => p.Name + ":" + p.Value.GetString()));
        Assert.True(DateTimeOffset.TryParse(first.RootElement.GetProperty("time").GetString(), out _));
        // The properties come in a fixed order, and an event without parameters still has an empty
        // object.
        Assert.StartsWith("{\"name\":\"loadgame\",\"parameters\":{},\"time\":", lines[1], StringComparison.Ordinal);
    }

    [Fact]
    public void TheAnalyticsFileKeptOpenCanBeReadAndMovedAndEveryLineIsInItAsSoonAsLogged()
    {
        // Neither folder exists, and creating the service makes no file; the first event creates
        // both.
        var nested = Path.Combine(folder, "not", "made");
        using var service = new AnalyticsService(nested, new AnalyticsSettings());
        Assert.False(File.Exists(service.FilePath));

        service.LogEvent("StartLevel", [new("level_Id", "60001")]);
        Assert.Single(SharedFile.ReadAllLines(service.FilePath));
        // The service goes on writing to the file it holds open, so the second event lands in the
        // moved file instead of a new one at the old path.
        File.Move(service.FilePath, service.FilePath + ".old");
        service.LogEvent("loadgame", []);

        Assert.Equal(2, SharedFile.ReadAllLines(service.FilePath + ".old").Length);
    }

    [Fact]
    public void AFullAnalyticsFileBecomesThePreviousOneAndOnlyOneIsKept()
    {
        // A hundred events take several times 1000 bytes, so the file is replaced more than once
        // and older events are lost.
        using var service = new AnalyticsService(folder, new AnalyticsSettings()) { MaxFileSize = 1000 };
        var previous = Path.Combine(folder, AnalyticsService.PreviousFileName);
        for (var i = 0; i < 100; i++) service.LogEvent("Kill", [new("count", i.ToString(System.Globalization.CultureInfo.InvariantCulture))]);

        var current = SharedFile.ReadAllLines(service.FilePath);
        var before = SharedFile.ReadAllLines(previous);
        Assert.True(new FileInfo(service.FilePath).Length <= 1000 && new FileInfo(previous).Length <= 1000);
        // The number of events kept depends on the line length, so it is read from the files.
        // Those kept must be the newest, without a gap: with 12 lines in the previous file and 5
        // in the current one, they would be 83 to 99.
        Assert.Equal(
            Enumerable.Range(100 - before.Length - current.Length, before.Length + current.Length).Select(i => $"\"count\":\"{i}\""),
            before.Concat(current).Select(l => l[l.IndexOf("\"count\"", StringComparison.Ordinal)..l.IndexOf('}')]));
        Assert.Equal([AnalyticsService.PreviousFileName, AnalyticsService.FileName], Directory.GetFiles(folder).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void AnAnalyticsFileThatCannotBeWrittenIsLoggedOnceAndTheGameGoesOn()
    {
        using var log = new LogCapture();
        var blocker = Path.Combine(folder, "a file");
        // A file stands where a folder is needed, so the data folder below it cannot be created.
        // Two events are logged, but only one error may appear.
        File.WriteAllText(blocker, "");
        using var service = new AnalyticsService(Path.Combine(blocker, "data"), new AnalyticsSettings());

        service.LogEvent("loadgame", []);
        service.LogEvent("loadgame", []);

        Assert.StartsWith($"analytics: cannot write {AnalyticsService.FileName}: ", Assert.Single(log.Errors), StringComparison.Ordinal);
    }

    /// <summary>
    /// No setting or an unknown one counts as available; only "unavailable" changes the answer.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("available", true)]
    [InlineData("unavailable", false)]
    [InlineData("maybe", true)]
    public async Task TheAnalyticsCheckAnswersAvailableUnlessTheSettingSaysOtherwise(string? setting, bool available)
    {
        var status = await new AnalyticsService(folder, AnalyticsSettings.Parse(setting)).CheckAndFixDependenciesAsync();
        Assert.Equal(available ? DependencyStatus.Available : DependencyStatus.UnavailableDisabled, status);
    }

    [Fact]
    public void AdsSettingsReadFillLatencyOfflineAndPerFormatFillAndSkipWhatIsWrong()
    {
        var errors = new List<string>();
        // A named function, so that the same handler can be removed again; Log.Written is static
        // and would otherwise keep it after the test.
        void Keep(bool isError, string line)
        {
            if (isError) errors.Add(line);
        }
        Log.Written += Keep;
        try
        {
            // The five errors are fill=7, latency=-1, fill.sound, fill.1 and loud. A refused entry
            // leaves the earlier value in place, so the fill rate stays 0.25.
            var settings = AdNetworkSettings.Parse("fill=0.25, latency=2,offline,fill.rewarded=0,fill=7,latency=-1,fill.sound=1,fill.1=0,loud");
            Assert.Equal((0.25f, 2f, true), (settings.FillRate, settings.Latency, settings.Offline));
            Assert.Equal(0f, settings.FillRateOf(AdFormat.Rewarded));
            // A format without a rate of its own uses the general one.
            Assert.Equal(0.25f, settings.FillRateOf(AdFormat.Banner));
            Assert.Equal(5, errors.Count);
        }
        finally
        {
            Log.Written -= Keep;
        }
    }
}
