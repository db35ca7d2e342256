using System.Diagnostics;
using System.Globalization;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Engine.Assets;

namespace Wallwarden.SaveFuzz;

/// <summary>
/// The full save campaign: for each of several late-game records (drawn from the seed) every
/// systematic damage of its file and a number of random bursts, each beside a sound backup.
/// Prints the table of outcomes and exits 1 when a damage changed progress silently, lost the
/// backup, crashed or hung.
/// <code>dotnet run --project tools/Wallwarden.SaveFuzz -c Release -- [--seed N] [--records N] [--bursts N]</code>
/// </summary>
public static class SaveFuzzProgram
{
    public static int Main(string[] args)
    {
        var seed = Option(args, "--seed", 4243);
        var records = Option(args, "--records", 8);
        var bursts = Option(args, "--bursts", 20_000);
        Log.ToConsole = false;
        var folder = Directory.CreateTempSubdirectory("wallwarden-save-fuzz-").FullName;
        try
        {
            var clock = Stopwatch.StartNew();
            var campaign = new SaveFuzzCampaign(folder, Tables());
            var random = new Random(seed);
            for (var i = 0; i < records; i++)
            {
                var (newer, older) = LateRecords(random);
                var sound = SaveFuzzCampaign.Saved(newer);
                campaign.Run(newer, older, SaveDamages.Every(sound, random).Concat(SaveDamages.Random(sound, random, bursts)));
            }
            Console.WriteLine(campaign.Tally);
            Console.WriteLine($"{records} records, seed {seed}, {clock.Elapsed.TotalSeconds:F0} s");
            foreach (var broken in campaign.Tally.Broken.Take(20)) Console.WriteLine(broken);
            return campaign.Tally.Broken.Count == 0 ? 0 : 1;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The shipped tables, which the checks of a read record hold it against.</summary>
    public static DataComponent Tables()
    {
        var tables = new DataComponent();
        tables.LoadTables(Assets.LoadText, "English");
        return tables;
    }

    /// <summary>A record of a late game and the one saved before it (a battle less, a little less gold).</summary>
    public static (GameData Newer, GameData Older) LateRecords(Random random)
    {
        var newer = new GameData
        {
            NoviceGuide = 1, EquipID = 20001 + random.Next(8, 15), SumBuyGood = random.Next(100, 400), BuyGood = random.Next(0, 30),
            Score = random.Next(0, 90_000), Gold = random.Next(0, 2_000_000), Debris_1 = random.Next(0, 200), Debris_2 = random.Next(0, 200),
            Debris_3 = random.Next(0, 200), Debris_4 = random.Next(0, 200), CurrencyMoney = random.Next(0, 50_000), Stamina = random.Next(0, 11),
            WeaponGift = random.Next(0, 11), Level = 60000 + random.Next(20, 30),
            EquipPackage = [.. Enumerable.Range(0, 4).Select(_ => 20001 + random.Next(10, 16))],
            GridPackage = [.. Enumerable.Range(0, 30).Select(_ => random.Next(4) == 0 ? 0 : 20001 + random.Next(0, 14))],
        };
        var older = Copy(newer);
        older.Level--;
        older.Gold = Math.Max(0, older.Gold - 1 - random.Next(5000));
        return (newer, older);
    }

    private static GameData Copy(GameData record)
    {
        var copy = new GameData { EquipPackage = [.. record.EquipPackage], GridPackage = [.. record.GridPackage] };
        foreach (var field in GameDataLayout.Numbers) field.SetValue(copy, field.GetValue(record));
        return copy;
    }

    private static int Option(string[] args, string name, int fallback)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? int.Parse(args[at + 1], CultureInfo.InvariantCulture) : fallback;
    }
}
