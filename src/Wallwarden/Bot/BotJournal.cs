using Wallwarden.Backpack;
using Wallwarden.Battle;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Framework;

namespace Wallwarden.Bot;

/// <summary>
/// The bot's notes, kept by listening to the game's announcements: when a battle starts and ends
/// and how, and every change of gold, each booked to the level being played.
/// </summary>
public sealed class BotJournal
{
    private readonly SortedDictionary<int, LevelRecord> levels = [];
    private double battleStart;
    private double openingEnds = double.NegativeInfinity;
    private int gold;

    /// <summary>Starts listening; the gold already held counts as the starting point.</summary>
    public BotJournal() => Listen();

    /// <summary>Listens to the game that runs now, as after a restart of the game: no battle is fought yet.</summary>
    public void Listen()
    {
        InBattle = false;
        gold = GameEntity.Data.ChangeGold;
        var events = GameEntity.Event;
        events.Add<bool, bool>(EventID.PLAYER_PLAYATTACK, OnPlay);
        events.Add<GameType, List<int>>(EventID.GAME_STATE, (result, _) => OnEnd(result));
        events.Add<int>(EventID.PLAYER_GHANGEGOLD, OnGold);
    }

    /// <summary>The levels played so far, in level order.</summary>
    public IReadOnlyCollection<LevelRecord> Levels => levels.Values;

    /// <summary>The highest level won so far; 0 before the first win.</summary>
    public int HighestWon { get; private set; }

    /// <summary>True from a battle's start (or a revive) until its end.</summary>
    public bool InBattle { get; private set; }

    /// <summary>
    /// True while no battle is fought: from a battle's end to the next start, and in a level's
    /// opening, while the map scrolls home and the island flies in and no monster has come yet.
    /// Game time stands still while a full-screen panel is open, so the opening waits for it.
    /// </summary>
    public bool BetweenBattles => !InBattle || (Time.GameTime < openingEnds && BotSight.Monsters == 0);

    /// <summary>Battles ended, won or lost, since the journal began.</summary>
    public int BattlesEnded { get; private set; }

    /// <summary>Battles ended since the last win.</summary>
    public int LossesInARow { get; private set; }

    public LevelRecord Record(int level)
    {
        if (levels.TryGetValue(level, out var record)) return record;
        record = new LevelRecord(level);
        levels[level] = record;
        return record;
    }

    private static int CurrentLevel => GameIds.LevelNumber(GameEntity.Data.ChangeLevel);

    /// <summary>A fresh start (not a revive, which goes on with the same battle) notes the time and the weapons on the towers.</summary>
    private void OnPlay(bool play, bool revive)
    {
        InBattle = play;
        if (!play || revive) return;
        battleStart = Time.GameTime;
        openingEnds = battleStart + TowerDefense.ScrollHomeSeconds + TowerDefense.IslandFlightSeconds;
        Record(CurrentLevel).WeaponLevels = WeaponsOnTowers();
    }

    private void OnEnd(GameType result)
    {
        InBattle = false;
        BattlesEnded++;
        var record = Record(CurrentLevel);
        record.BattleSeconds = Time.GameTime - battleStart;
        if (result == GameType.Lose)
        {
            record.Losses++;
            LossesInARow++;
            Log.Say($"bot: level {record.Level} lost");
            return;
        }
        record.Wins++;
        LossesInARow = 0;
        HighestWon = Math.Max(HighestWon, record.Level);
        Log.Say($"bot: level {record.Level} won after {record.BattleSeconds:0} s");
    }

    private void OnGold(int now)
    {
        var change = now - gold;
        gold = now;
        var record = Record(CurrentLevel);
        if (change > 0) record.GoldEarned += change;
        else record.GoldSpent -= change;
    }

    private static string WeaponsOnTowers()
    {
        var package = Package.Instance;
        var levels = new List<string>();
        foreach (var cell in BotSight.OpenSlots(package)) levels.Add((BotSight.Equipped(cell)?.Level ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture));
        return string.Join('/', levels);
    }
}
