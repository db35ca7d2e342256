using Wallwarden.SaveFuzz;
using Wallwarden.Tests.Support;
using Xunit.Abstractions;

namespace Wallwarden.Tests.Reliability;

/// <summary>
/// The save campaign on one late-game record: every single bit of its file flipped, every byte of
/// its member names and of its values changed (inverted, and to a random byte), and every
/// truncation, each beside a sound backup. Not one may be read as another record, and the backup
/// left after the next save must always hold a sound record. The full campaign (several records,
/// random bursts) is the tool's: dotnet run --project tools/Wallwarden.SaveFuzz -c Release
/// </summary>
public sealed class SaveFuzzTests(ITestOutputHelper output) : IDisposable
{
    private const int Seed = 4243;

    private readonly TempFolder folder = new();
    private readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void NoDamageOfASaveChangesProgressSilentlyOrCostsTheBackup()
    {
        var random = new Random(Seed);
        var (newer, older) = SaveFuzzProgram.LateRecords(random);
        var sound = SaveFuzzCampaign.Saved(newer);
        var campaign = new SaveFuzzCampaign(folder.Path, SaveFuzzProgram.Tables());

        campaign.Run(newer, older, SaveDamages.Every(sound, random));

        output.WriteLine(campaign.Tally.ToString());
        Assert.True(campaign.Tally[SaveDamages.BitFlip].Tried >= 4000, "too few bit flips: " + campaign.Tally[SaveDamages.BitFlip].Tried);
        Assert.True(campaign.Tally.Broken.Count == 0, string.Join("\n", campaign.Tally.Broken.Take(5)));
    }
}
