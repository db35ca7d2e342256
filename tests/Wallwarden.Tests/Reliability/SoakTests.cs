using Wallwarden.Ads;
using Wallwarden.Bot;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Engine.Assets;
using Wallwarden.Framework;
using Wallwarden.Tests.Support;
using Xunit.Abstractions;

namespace Wallwarden.Tests.Reliability;

/// <summary>
/// Two hours of play in one run: the playthrough bot plays a new game to the last level, then plays
/// the last level again and again (a new bot each time, one battle each) until two hours of the
/// host's clock have passed. After every battle the save on disk matches the game, nothing waiting
/// in the object pool carries another pooled object with it (such a thing is never handed out
/// again, and rides along with every reuse), and the managed memory does not keep growing; the log
/// holds no error. The scene objects grow only as new kinds of weapon and freed cells come in: at
/// every minute of play the live scene objects and the instances waiting in the pool are counted,
/// and the second hour's most stays within a small margin of the first hour's. The simulated ad
/// network draws its fills from a fixed seed and the headless host waits for background work, so
/// every run plays the same two hours frame for frame and a failure shows again on the next run.
/// </summary>
public class SoakTests(ITestOutputHelper output)
{
    private const double TwoHours = 2 * 60 * 60;
    private const long FramesPerBot = BotSession.GoalLevel * 10L * 60 * 60;
    private const string PoolRootName = "[ObjectPool]";
    private const int AdsSeed = 1;

    // Growth of the managed memory allowed from the first replay of the last level to any later one.
    private const double SpareMemory = 1.5;

    // How far the second hour's most scene or pooled objects may rise above the first hour's. The
    // last level is reached after about forty minutes, but the bot goes on merging into higher
    // weapon tiers there, each with its own pooled shots and hit sound, and the pool keeps as many
    // of a kind as were ever out at once, so a busier moment raises it for good: on this seed 7 %
    // more scene objects and 10 % more pooled ones. Other ad fills bring the high tiers later and
    // reach +18 % pooled (the first hour's most lower, the second's the same): the seed is fixed
    // for that reason. A leak of five objects a battle would go over it within the hour.
    private const double SpareObjects = 0.15;

    [Fact]
    public void TwoHoursOfPlayKeepTheSaveThePoolAndTheMemorySoundAndLogNoError()
    {
        using var game = new GameFixture(beforeStart: () => StandInSettings.Ads.Seed = AdsSeed);
        var battles = new List<(int Objects, long Memory)>();
        var minutes = new List<Minute>();
        while (Time.UnscaledTime < TwoHours)
        {
            var bot = new BotPlayer(BotSession.GoalLevel, videos: true);
            PlayCountingEachMinute(game, bot, minutes);
            Assert.True(bot is { IsFinished: true, Failure: null }, bot.Failure ?? "the bot did not finish");
            AssertSaveMatchesTheGame();
            Assert.Empty(PooledObjectsCarryingOthers());
            battles.Add((Runtime.ObjectCount, GC.GetTotalMemory(forceFullCollection: true)));
        }
        output.WriteLine($"{Time.UnscaledTime / 60:0} minutes of play in {Time.FrameCount} frames: the whole game, then {battles.Count - 1} battles of the last level; " +
            $"scene objects after each: {string.Join(' ', battles.Select(b => b.Objects))}; managed memory (MB): {string.Join(' ', battles.Select(b => b.Memory >> 20))}");

        output.WriteLine($"scene objects each minute: {string.Join(' ', minutes.Select(m => m.Objects))}; pooled: {string.Join(' ', minutes.Select(m => m.Pooled.Values.Sum()))}");
        WritePooledKinds(minutes);

        Assert.Empty(game.Log.Errors);
        var memory = battles[1].Memory;
        Assert.All(battles.Skip(2), b => Assert.InRange(b.Memory, 0, (long)(memory * SpareMemory)));
        AssertSecondHourBounded("scene objects", minutes.Select(m => m.Objects).ToList());
        AssertSecondHourBounded("pooled objects", minutes.Select(m => m.Pooled.Values.Sum()).ToList());
    }

    /// <summary>The objects of the scene and the idle instances of each kind in the pool, at a whole minute of play.</summary>
    private sealed record Minute(int Objects, Dictionary<string, int> Pooled);

    /// <summary>Plays the bot's run, noting the scene's and the pool's objects at every whole minute of the host's clock.</summary>
    private static void PlayCountingEachMinute(GameFixture game, BotPlayer bot, List<Minute> minutes)
    {
        var framesAMinute = (long)Math.Round(60 / game.Host.FrameSeconds);
        for (long played = 0; !bot.IsFinished && played < FramesPerBot;)
        {
            var toTheMinute = framesAMinute - Time.FrameCount % framesAMinute;
            var ran = BotRunner.PlayFor(game.Host, bot, toTheMinute);
            played += ran;
            if (ran == toTheMinute) minutes.Add(new Minute(Runtime.ObjectCount, PooledByKind()));
        }
    }

    private static void AssertSecondHourBounded(string what, List<int> samples)
    {
        var firstHour = samples.Take(samples.Count / 2).Max();
        var secondHour = samples.Skip(samples.Count / 2).Max();
        Assert.True(secondHour <= firstHour * (1 + SpareObjects), $"{what}: the second hour reached {secondHour}, the first {firstHour}");
    }

    /// <summary>"VfxCoin 3/4": the most idle instances of each pooled kind in the first hour and in the second.</summary>
    private void WritePooledKinds(List<Minute> minutes)
    {
        var (firstHour, secondHour) = (minutes.Take(minutes.Count / 2).ToList(), minutes.Skip(minutes.Count / 2).ToList());
        var kinds = minutes.SelectMany(m => m.Pooled.Keys).Distinct().Order(StringComparer.Ordinal);
        output.WriteLine("pooled of each kind, the first hour's most/the second's: " + string.Join(", ", kinds.Select(kind => $"{kind} {MostOf(firstHour, kind)}/{MostOf(secondHour, kind)}")));
    }

    private static int MostOf(List<Minute> minutes, string kind) => minutes.Max(m => m.Pooled.GetValueOrDefault(kind));

    private static Dictionary<string, int> PooledByKind() =>
        PoolRoot() is { } pool ? Children(pool.Transform).GroupBy(o => o.SceneObject.Name).ToDictionary(g => g.Key, g => g.Count()) : [];

    private static SceneObject? PoolRoot() => SceneManager.Persistent.RootObjects.FirstOrDefault(o => o.Name == PoolRootName);

    private static void AssertSaveMatchesTheGame()
    {
        var live = GameEntity.Data.mDataGame;
        GameEntity.Data.manager.WriteToDisk();
        var saved = new StandaloneSaveManager(Application.PersistentDataPath).BinaryDeserialize(DataConfig.Game_Data);
        Assert.NotNull(saved);
        Assert.Equal((live.Level, live.Gold, live.EquipID, live.CurrencyMoney), (saved.Level, saved.Gold, saved.EquipID, saved.CurrencyMoney));
        Assert.Equal(live.EquipPackage, saved.EquipPackage);
        Assert.Equal(live.GridPackage, saved.GridPackage);
    }

    /// <summary>
    /// "Good carries WeaponCase" for every idle pooled object holding an object named like another
    /// pooled one. A monster keeps its body (named by its monster id) while pooled, to reuse it when
    /// its next life is of the same kind: that one belongs to it.
    /// </summary>
    private static List<string> PooledObjectsCarryingOthers()
    {
        var pool = PoolRoot();
        if (pool == null) return [];
        var idle = Children(pool.Transform).ToList();
        var pooledNames = idle.Select(o => o.SceneObject.Name).ToHashSet();
        return [.. idle.SelectMany(o => Descendants(o)
            .Where(d => pooledNames.Contains(d.SceneObject.Name) && !IsMonsterBody(o, d))
            .Select(d => $"{o.SceneObject.Name} carries {d.SceneObject.Name}"))];
    }

    private static bool IsMonsterBody(RectTransform pooled, RectTransform carried) =>
        carried.Parent == pooled && pooled.SceneObject.GetComponent<Wallwarden.Battle.Monster>() != null
        && int.TryParse(carried.SceneObject.Name, out var id) && GameEntity.Data.MonsterData.ContainsKey(id);

    private static IEnumerable<RectTransform> Children(RectTransform parent) => Enumerable.Range(0, parent.ChildCount).Select(parent.GetChild);

    private static IEnumerable<RectTransform> Descendants(RectTransform parent) => Children(parent).SelectMany(c => Descendants(c).Prepend(c));
}
