using System.Diagnostics;
using Wallwarden.Ads;
using Wallwarden.Ads.Analytics;
using Wallwarden.Engine;
using Wallwarden.Tests.Support;

namespace Wallwarden.Tests.Reliability;

/// <summary>
/// A machine with no sound device and an analytics service that answers "unavailable": the game
/// still starts, reaches the game scene and plays a minute without a single error line, as a new
/// player (the guide and its story) and as a returning one (the battle runs).
/// </summary>
public class NoAudioNoAnalyticsTests
{
    private const float Minute = 60;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheGamePlaysAMinuteWithoutSoundOrAnalyticsAndLogsNoError(bool returning)
    {
        using var game = new GameFixture(beforeStart: () =>
        {
            StandInSettings.Analytics = AnalyticsSettings.Parse("unavailable");
            if (returning) SoundFiles.PlaceSave(Application.PersistentDataPath, SoundFiles.Player());
        });
        game.RunUntilGameScene();
        game.Host.RunSeconds(Minute);

        Assert.Empty(game.Log.Errors);
        Assert.Contains("no audio device: sounds are silent", game.Log.Lines);
        Assert.Contains(game.Log.Lines, l => l.StartsWith("analytics are not available", StringComparison.Ordinal));
        Assert.Equal(returning, game.Log.Lines.Contains("StartLevel"));
        Assert.False(File.Exists(Path.Combine(Application.PersistentDataPath, AnalyticsService.FileName)));
    }

    /// <summary>The game's own executable, headless, told by its command line that analytics are unavailable.</summary>
    [Fact]
    public async Task TheExecutableRunsHeadlessWithoutAnalyticsToTheGameSceneAndAMinuteOn()
    {
        using var folder = new TempFolder();
        var script = folder.File("minute.txt");
        File.WriteAllText(script, "waitfor Middle/UIKnapsackPanel 600\nwait 60\nquit\n");
        var start = ChildProcess.For("Wallwarden.dll", "--headless", "--analytics", "unavailable", "--data-dir", folder.File("data"), "--script", script);
        using var game = Process.Start(start)!;
        var errors = game.StandardError.ReadToEndAsync();
        var output = await game.StandardOutput.ReadToEndAsync();
        using var patience = new CancellationTokenSource(TimeSpan.FromMinutes(1));
        await game.WaitForExitAsync(patience.Token);

        Assert.Equal(0, game.ExitCode);
        Assert.Equal("", await errors);
        Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        var log = File.ReadAllText(folder.File("data/player.log"));
        Assert.Contains("analytics are not available", log, StringComparison.Ordinal);
        Assert.DoesNotContain("ERROR", log, StringComparison.Ordinal);
    }
}
