using Wallwarden.Ads;
using Wallwarden.Ads.Analytics;
using Wallwarden.Ads.Simulation;
using Wallwarden.Bot;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Framework;
using Wallwarden.Tests.Support;

namespace Wallwarden.Tests.Bot;

/// <summary>
/// The bot plays a new game to the last level through the screens, on the default seed. The whole
/// road of thirty levels runs here (about twenty seconds headless), the same as the "--bot" command.
/// </summary>
public sealed class PlaythroughTests
{
    private const long FrameLimit = BotSession.GoalLevel * 10L * 60 * 60;

    /// <summary>
    /// Moves every run makes, videos or not: the economy screens included, each opened and left
    /// again. The ranking is left by its continue button without videos and by doubling with them.
    /// </summary>
    private static readonly string[] EveryRunMoves =
    [
        "buy", "merge", "equip", "take reward", "read dialog",
        "open slot machine", "spin", "close slot machine",
        "open warehouse", "unlock building", "show building", "upgrade building", "close building sheet", "collect gold", "close warehouse",
        "daily reward", "change name",
        "open settings", "switch setting", "close settings",
    ];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ANewGameIsPlayedToTheLastLevel(bool videos)
    {
        using var game = new GameFixture(beforeStart: () => StandInSettings.Ads.SetFillRate(AdFormat.Rewarded, videos ? 1 : 0));
        var bot = new BotPlayer(BotSession.GoalLevel, videos);

        BotRunner.Play(game.Host, bot, FrameLimit);

        Assert.Empty(game.Log.Errors);
        Assert.True(bot.IsFinished, bot.Failure ?? "the bot did not finish");
        var levels = bot.Journal!.Levels.ToList();
        Assert.Equal(Enumerable.Range(1, BotSession.GoalLevel), levels.Select(r => r.Level));
        Assert.All(levels, r => Assert.True(r.Wins >= 1, $"level {r.Level} was not won"));
        Assert.Equal(GameIds.LevelBase + BotSession.GoalLevel, GameEntity.Data.ChangeLevel);
        string[] runMoves = videos ? ["open case", "double score"] : ["continue from the ranking"];
        foreach (var move in EveryRunMoves.Concat(runMoves)) Assert.True(bot.MovesMade.GetValueOrDefault(move) > 0, move);
        Assert.Equal(bot.MovesMade.GetValueOrDefault("open slot machine"), bot.MovesMade.GetValueOrDefault("close slot machine"));
        Assert.Equal(bot.MovesMade.GetValueOrDefault("open warehouse"), bot.MovesMade.GetValueOrDefault("close warehouse"));
        Assert.Equal((1, 4, 1, 1), (bot.MovesMade["open settings"], bot.MovesMade["switch setting"], bot.MovesMade["close settings"], bot.MovesMade["change name"]));
        AssertSettingsBackOnAndNameChanged();
        Assert.Equal(1f, Time.TimeScale);
        AssertSaveHoldsProgress();
    }

    /// <summary>
    /// The settings were switched off and on again through their screen, as the analytics events
    /// of the switches tell, and end on; the ranking's name is the bot's.
    /// </summary>
    private static void AssertSettingsBackOnAndNameChanged()
    {
        Assert.Equal((AudioComponent.SwitchOn, AudioComponent.SwitchOn),
            (StoredSettings.GetFloat(AudioComponent.SoundSwitchKey, 0), StoredSettings.GetFloat(VibrationComponent.VibrateSwitchKey, 0)));
        var events = SharedFile.ReadAllLines(Path.Combine(Application.PersistentDataPath, AnalyticsService.FileName));
        foreach (var name in new[] { "EffectCheck", "VibrationCheck" })
        {
            var statuses = events.Where(e => e.StartsWith($"{{\"name\":\"{name}\"", StringComparison.Ordinal)).Select(e => e.Contains("\"status\":\"1\"", StringComparison.Ordinal));
            Assert.Equal([false, true], statuses);
        }
        Assert.Equal(ChangeNameMove.BotName, StoredSettings.GetString("PlayerName"));
    }

    /// <summary>The file on disk reads back to what the game holds: level, gold, the towers' and the grid's goods.</summary>
    private static void AssertSaveHoldsProgress()
    {
        var live = GameEntity.Data.mDataGame;
        // The game's writer works on a thread of its own, which a loaded machine can hold back: the file is read once it is done.
        GameEntity.Data.Flush();
        var saved = new StandaloneSaveManager(Application.PersistentDataPath).BinaryDeserialize(DataConfig.Game_Data);
        Assert.NotNull(saved);
        Assert.Equal(live.Level, saved.Level);
        Assert.Equal(live.Gold, saved.Gold);
        Assert.Equal(live.EquipID, saved.EquipID);
        Assert.Equal(live.EquipPackage, saved.EquipPackage);
        Assert.Equal(live.GridPackage, saved.GridPackage);
    }
}
