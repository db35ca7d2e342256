namespace Wallwarden.Bot;

/// <summary>The bot's moves in the order it tries them: whatever covers the screen first, then the backpack, then the battle.</summary>
public static class BotMoves
{
    public static IReadOnlyList<BotMove> All() =>
    [
        new CloseAdMove(),
        new DialogMove(),
        new WinRewardMove(),
        new RankingMove(),
        new DefeatMove(),
        new OpenCaseMove(),
        new MergeMove(),
        new EquipMove(),
        new UnlockCellMove(),
        new BuyMove(),
        new GiftBoxMove(),
        new TrashMove(),
        new SuperSkillMove(),
        new StartBattleMove(),
    ];
}
