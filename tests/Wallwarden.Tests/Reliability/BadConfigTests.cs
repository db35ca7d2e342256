using System.Text;
using Wallwarden.Ads;
using Wallwarden.Ads.Configuration;
using Wallwarden.Framework;
using Wallwarden.Tests.Ads;
using Wallwarden.Tests.Support;
using Xunit.Abstractions;

namespace Wallwarden.Tests.Reliability;

/// <summary>
/// Damaged ad configurations, read the way the facade reads config.json: each is refused with a
/// log line (the game runs without ads) or taken, and then the ads run on it: the facade starts
/// them, a rewarded video and an interstitial are asked for and shown, and the timers turn over.
/// Every hundredth also starts the whole game with it in the read-only data folder.
/// </summary>
public class BadConfigTests(ITestOutputHelper output, AssetOverlay overlay) : IClassFixture<AssetOverlay>, IDisposable
{
    private const int Seed = 6133;
    private const int Mutations = 1000;
    private const int StartEvery = 100;
    private const string Refused = "config.json is not a configuration, the game runs without ads: ";

    private static readonly string ConfigPath = Path.Combine("StreamingAssets", AdsAnalyticsComponent.ConfigFileName);

    public void Dispose() => GameEntity.Reset();

    [Fact]
    public void EveryDamagedConfigurationIsRefusedWithALogLineOrRunsTheAds()
    {
        var sound = File.ReadAllText(Path.Combine(RepositoryAssets.Root, ConfigPath));
        var tally = new MutationTally("config.json texts");
        var mutator = new Mutator(Seed);
        for (var i = 0; i < Mutations; i++)
        {
            var (damage, bytes) = mutator.DamageJson(sound);
            Action<bool, string> expect = (holds, rule) => tally.Expect(holds, i, damage, rule);
            var text = Encoding.UTF8.GetString(bytes);
            var root = RootObject.TryParse(RootObject.StripByteOrderMarks(text), out var error);
            expect(root != null || !string.IsNullOrEmpty(error), "refused without saying why");
            tally.Count(damage, root == null ? "refused" : RunAds(text, expect));
            if (i % StartEvery == 0) Start(bytes, root == null, expect);
        }
        output.WriteLine(tally.ToString());
        Assert.Empty(tally.Failures);
    }

    /// <summary>The facade on the configuration: started, asked for both full-screen ads, run for half a minute.</summary>
    private static string RunAds(string config, Action<bool, string> expect)
    {
        using var world = new FacadeWorld(config);
        world.Until(() => world.Ads.IsUpdateAd || world.Log.Errors.Count > 0, "the ads start or the configuration is refused");
        if (!world.Ads.IsUpdateAd)
        {
            expect(world.Log.Errors.Any(e => e.StartsWith(Refused, StringComparison.Ordinal)), "the facade did not start the ads: " + string.Join(" | ", world.Log.Errors));
            return "taken by the reader, refused by the facade";
        }
        world.Seconds(2);
        var rewarded = 0;
        world.Ads.reward_Show(_ => rewarded++);
        world.Seconds(6);
        world.Network?.Overlay?.Close();
        var resumed = 0;
        world.Ads.interaction_Show("EndLevel", () => resumed++);
        world.Seconds(3);
        world.Network?.Overlay?.Close();
        world.Seconds(25);
        expect(resumed == 1, $"the interstitial's caller went on {resumed} times");
        expect(rewarded <= 1, $"the video's caller heard {rewarded} answers");
        var caught = world.Log.Errors.Where(e => e.Contains("\n   at ", StringComparison.Ordinal)).ToList();
        expect(caught.Count == 0, string.Join(" | ", caught));
        return "taken, the ads ran";
    }

    private void Start(byte[] bytes, bool refused, Action<bool, string> expect)
    {
        var start = overlay.With(ConfigPath, bytes, () => HeadlessStart.Run(assetRoot: overlay.Root));
        expect(start.Failure == null, "whole start: " + start.Failure);
        expect(!start.CaughtExceptions.Any(), "whole start: " + string.Join(" | ", start.CaughtExceptions));
        if (refused) expect(start.Errors.Any(e => e.StartsWith(Refused, StringComparison.Ordinal)), "whole start: no log line tells of the refused file");
    }
}
