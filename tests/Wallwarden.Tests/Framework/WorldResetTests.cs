/*
 * Checks that one game leaves nothing behind for the next one in the same process. The first game
 * is started, captured as text by Snapshot, disturbed by LeaveTracesOfPlay and disposed. A second
 * game must then give the same text and a new knapsack panel. A static is covered only if
 * LeaveTracesOfPlay changes it and Snapshot prints it, so a new one belongs in both.
 */
using Wallwarden.Backpack;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Framework;
using Wallwarden.Tests.Support;

namespace Wallwarden.Tests.Framework;

public class WorldResetTests
{
    [Fact]
    public void AGamePlayedThenResetStartsAgainAsAFirstStart()
    {
        string first;
        UIKnapsackPanel? firstPanel;
        // The block disposes the first game before the second fixture is made.
        using (var game = new GameFixture())
        {
            game.RunUntilGameScene();
            first = Snapshot();
            firstPanel = GameEntity.UI.Get<UIKnapsackPanel>();
            LeaveTracesOfPlay();
            game.Host.RunSeconds(1);
        }

        using var again = new GameFixture();
        again.RunUntilGameScene();

        Assert.Equal(first, Snapshot());
        // Equal text could also come from a panel that outlived the reset, so the instance is
        // compared too.
        Assert.NotSame(firstPanel, GameEntity.UI.Get<UIKnapsackPanel>());
    }

    /// <summary>
    /// What a session leaves in the process-wide statics: pauses held (an ad's among them), run values, progress, a language picked.
    /// </summary>
    private static void LeaveTracesOfPlay()
    {
        GameEntity.PauseGame();
        // The holder object is not kept, so nothing here can release this pause; it has to go with
        // the reset.
        GamePause.Hold(new object(), PauseReason.FullScreenAd);
        DataConfig.Game_Equip_1 = "20005";
        DataConfig.Compound_Equip_Id = "20003";
        DataConfig.intScore = 990;
        DataConfig.addCoefficientOfBehavior(5);
        GameEntity.Data.GainGold(5000);
        Language.Pick(SystemLanguage.ChineseSimplified);
    }

    /// <summary>The process-wide state a start shows once its game scene stands.</summary>
    private static string Snapshot()
    {
        var data = GameEntity.Data.mDataGame;
        // One labelled string lets a failed comparison show which value differs.
        return string.Join(
            " | ",
            $"time scale {Time.TimeScale}, paused for {string.Join(',', Enum.GetValues<PauseReason>().Where(GamePause.IsHeldFor))}",
            $"equipped {DataConfig.Game_Equip_1}/{DataConfig.Game_Equip_2}/{DataConfig.Game_Equip_3}/{DataConfig.Game_Equip_4}, merged {DataConfig.Compound_Equip_Id}",
            $"score {DataConfig.intScore}, activity {DataConfig.CoefficientOfBehavior}, game {DataConfig.Game_Type}",
            $"gold {data.Gold}, level {data.Level}, on sale {data.EquipID}",
            $"language {Language.GetLanguage()}");
    }
}
