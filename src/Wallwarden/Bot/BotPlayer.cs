using Wallwarden.Engine;

namespace Wallwarden.Bot;

/// <summary>
/// The playthrough bot: plays the game through its screens as a sensible player would, from
/// wherever the game stands until it has won <see cref="GoalLevel"/>. Before every frame the host
/// calls <see cref="BeforeFrame"/>; the bot then goes on with the move it is making, or, once it
/// has looked at the screen for a few frames, picks the first of its moves that is ready. It reads
/// the game's state to decide but changes it only by taps and drags.
/// </summary>
public sealed class BotPlayer
{
    /// <summary>Frames between two looks at the screen, so that glides and pops settle first.</summary>
    public const int LookEveryFrames = 6;

    /// <summary>Battles lost in a row after which the bot gives up.</summary>
    public const int GiveUpAfterLosses = 10;

    private readonly IReadOnlyList<BotMove> moves;
    private IEnumerator<bool>? current;
    private int idle;
    private bool goalPopupSeen;

    private bool waitingForGame;

    /// <param name="goalLevel">The level number whose win ends the run.</param>
    /// <param name="videos">Whether the bot watches rewarded videos where one doubles a reward, revives or opens a case.</param>
    /// <param name="impatience">The temper of an impatient player, or null for a sensible one.</param>
    /// <param name="playOn">Whether the bot goes on playing once the goal is won (the last level again and
    /// again, as the game stays there), until whoever runs it stops it.</param>
    public BotPlayer(int goalLevel, bool videos, Impatience? impatience = null, bool playOn = false)
    {
        GoalLevel = goalLevel;
        Videos = videos || impatience != null;
        Impatience = impatience;
        PlaysOn = playOn;
        moves = BotMoves.All(impatience);
    }

    /// <summary>True when winning the goal does not end the run.</summary>
    public bool PlaysOn { get; }

    /// <summary>True once the goal level has been won and its results popup closed.</summary>
    public bool GoalReached { get; private set; }

    /// <summary>The impatient player's temper and checks, or null.</summary>
    public Impatience? Impatience { get; }

    public int GoalLevel { get; }

    public bool Videos { get; }

    /// <summary>True when the bot watches videos and one is loaded and ready to show.</summary>
    public bool VideoAtHand => Impatience?.MayAskForVideo() ?? (Videos && Framework.GameEntity.Ads?.rewarded?.Buffer.Count > 0);

    /// <summary>True when the economy screens may be visited: no battle is fought and the first-run guide is over.</summary>
    public bool BetweenBattles => Journal is { BetweenBattles: true } && !Data.DataConfig.IsNoviceGuide();

    /// <summary>What the bot saw, created with the first frame the game's components stand.</summary>
    public BotJournal? Journal { get; private set; }

    /// <summary>True once the goal is won or the bot gave up.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>Why the bot gave up; null while it plays and after a run that reached its goal.</summary>
    public string? Failure { get; private set; }

    /// <summary>Counts of the moves made, by name.</summary>
    public Dictionary<string, int> MovesMade { get; } = [];

    /// <summary>Does the bot's part of the next frame.</summary>
    public void BeforeFrame()
    {
        if (IsFinished) return;
        if ((Journal == null || waitingForGame) && !BotSight.GameReady) return;
        if (waitingForGame)
        {
            waitingForGame = false;
            Journal!.Listen();
        }
        Journal ??= new BotJournal();
        Impatience?.Watch(Journal);
        if (Impatience?.RestartDue != null) return;
        if (current != null && current.MoveNext()) return;
        current = null;
        if (CheckEnd() || ++idle < LookEveryFrames) return;
        idle = 0;
        Pick();
    }

    /// <summary>The game was quit and started again: the move under way is dropped and the bot waits for the game scene.</summary>
    public void OnRestarted()
    {
        current = null;
        idle = 0;
        waitingForGame = true;
        Engine.Events.Input.SetPointer(System.Numerics.Vector2.Zero, false);
    }

    private void Pick()
    {
        foreach (var move in moves)
        {
            if (!move.IsReady(this)) continue;
            MovesMade[move.Name] = MovesMade.GetValueOrDefault(move.Name) + 1;
            Log.Info("bot: " + move.Name);
            current = move.Act(this).GetEnumerator();
            if (!current.MoveNext()) current = null;
            return;
        }
    }

    private bool CheckEnd()
    {
        var journal = Journal!;
        var popupOpen = BotSight.Open<Battle.UIPopupPanel>() != null;
        goalPopupSeen |= journal.HighestWon >= GoalLevel && popupOpen;
        if (goalPopupSeen && !popupOpen && !GoalReached)
        {
            Log.Say(PlaysOn ? $"bot: level {GoalLevel} won; playing on" : $"bot: level {GoalLevel} won");
            GoalReached = true;
            IsFinished = !PlaysOn;
        }
        else if (journal.LossesInARow >= GiveUpAfterLosses)
        {
            Failure = $"bot: gave up after losing {GiveUpAfterLosses} battles in a row at level {journal.Levels.Last().Level}";
            Log.Error(Failure);
            IsFinished = true;
        }
        return IsFinished;
    }
}
