namespace Wallwarden.Bot;

/// <summary>
/// The bot's moves in the order it tries them: whatever covers the screen first, then the economy
/// screens and the settings (what to do inside an open one, then their entries between battles),
/// then the backpack, then the battle. Moves that keep count of what they did are made anew for each bot.
/// An impatient bot's own moves come first, and its settings visits take the place of the round
/// through the switches.
/// </summary>
public static class BotMoves
{
    public static IReadOnlyList<BotMove> All(Impatience? impatience = null)
    {
        var settings = new SettingsMoves();
        BotMove[] all =
        [
            new CloseAdMove(),
            new DialogMove(),
            new WinRewardMove(),
            RankingMoves.DailyReward(),
            new ChangeNameMove(),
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
            settings.Switch(),
            settings.Close(),
            SlotMachineMoves.Open(),
            WarehouseMoves.Open(),
            settings.Open(),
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
        if (impatience == null) return all;
        var round = new[] { settings.Switch().Name, settings.Close().Name, settings.Open().Name };
        return [.. ImpatientMoves.All(impatience), .. all.Where(move => !round.Contains(move.Name))];
    }
}
