namespace Wallwarden.Bot;

/// <summary>
/// The bot's moves in the order it tries them: whatever covers the screen first, then the economy
/// screens (what to do inside an open one, then their entries between battles), then the backpack,
/// then the battle.
/// </summary>
public static class BotMoves
{
    public static IReadOnlyList<BotMove> All() =>
    [
        new CloseAdMove(),
        new DialogMove(),
        new WinRewardMove(),
        RankingMoves.DailyReward(),
        RankingMoves.DoubleScore(),
        RankingMoves.Continue(),
        new DefeatMove(),
        SlotMachineMoves.Spin(),
        SlotMachineMoves.Close(),
        WarehouseMoves.Unlock(),
        WarehouseMoves.ShowBuilding(),
        WarehouseMoves.Upgrade(),
        WarehouseMoves.CloseSheet(),
        WarehouseMoves.Collect(),
        WarehouseMoves.Close(),
        SlotMachineMoves.Open(),
        WarehouseMoves.Open(),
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
