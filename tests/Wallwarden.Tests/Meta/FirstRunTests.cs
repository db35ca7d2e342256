/*
 * Plays a new player's first session with scripted taps and drags, then starts the game again on
 * the files that session left behind. The first world yields its files just before it is disposed,
 * and the dictionary is all that passes to the second. What the second world shows about the
 * weapon, the purchases and the guide therefore had to come through storage.
 */
using Wallwarden.Ads.Analytics;
using Wallwarden.Backpack;
using Wallwarden.Battle;
using Wallwarden.Framework;
using Wallwarden.Meta;
using Wallwarden.Scenes;
using Wallwarden.Tests.Backpack;
using static Wallwarden.Tests.Backpack.BackpackWorld;

namespace Wallwarden.Tests.Meta;

public sealed class FirstRunTests
{
    [Fact]
    public void A_new_player_is_led_from_the_story_through_the_guide_into_the_first_battle_and_the_next_start_goes_on_from_there()
    {
        Dictionary<string, byte[]> files;
        using (var world = new BackpackWorld(firstRun: true))
        {
            var dialog = GameEntity.UI.Get<UIDialogSystemPanel>()!;
            Assert.True(dialog.SceneObject.ActiveSelf);
            Assert.Equal(StoryType.a, dialog.storyType);
            world.CloseStory();

            world.RunUntilGuideStep(1);
            // Two purchases fill cells 0 and 1 with weapons that can merge; the guide counts each
            // as a step, hence index 2.
            world.Host.Tap(Panel + "GainGood");
            world.Host.Tap(Panel + "GainGood");
            Assert.Equal(2, Mask.curIdx);

            // The hand strokes from the first cell to the second: the player drags that way.
            world.Drag(CellPath(0), CellPath(1));
            Assert.Equal(Good.RightStepThree, Mask.Target!.Name);
            Assert.Equal(20002, GoodIn(Cell(1))!.StoredID);

            var hud = GameEntity.UI.Get<UIGamePanel>()!;
            Assert.False(hud.StartAttack_Obj!.ActiveSelf);
            world.Drag(CellPath(1), EquipPath(0));
            Assert.Equal(RectMaskControl.AttackTarget, Mask.Target!.Name);
            Assert.True(hud.StartAttack_Obj.ActiveSelf);
            // Nothing is on disk while the guide runs, so the save checked below is written after
            // the attack button is tapped.
            Assert.Null(SaveFile());

            world.Host.RunSeconds(1);
            world.Host.Tap("UIGamePanel/StartAttack");
            world.Host.RunFrames(2);

            Assert.Null(Guide);
            Assert.Contains("新手引导完毕", world.Log.Lines);
            Assert.Contains(Analytics(), e => e.Name == "StartLevel" && e.Parameters["equip_Id_1"] == "20002");
            var saved = SaveFile()!;
            Assert.Equal(1, saved.NoviceGuide);
            Assert.Equal([20002, 0, 0, 0], saved.EquipPackage);
            // An opened cell without a weapon is stored as 0, while -1 marks the first cell beyond
            // the opened ones.
            Assert.Equal(0, saved.GridPackage[0]);
            Assert.Equal(-1, saved.GridPackage[KnapsackPanelTemplate.OpenCells]);
            Assert.Empty(world.Log.Errors);
            files = DataFiles();
        }

        // Only the analytics of this second start count below.
        files.Remove(AnalyticsService.FileName);
        using var again = new BackpackWorld(files: files);
        Assert.Null(Guide);
        var equipped = GoodIn(Bag.EquipPackage[0])!;
        Assert.Equal(20002, equipped.StoredID);
        Assert.Equal(2, Progress.mDataGame.SumBuyGood);
        again.Host.RunSeconds(1.5f);
        var tower = GameEntity.UI.Get<UIMapPanel>()!.GetComponent<TowerDefense>()!.towerDefenses[0];
        // Same, not Equal: the tower must hold the bag's own object rather than a second one with
        // the same id.
        Assert.Same(equipped, tower.Equip);
        Assert.Contains(Analytics(), e => e.Name == "StartLevel");
        Assert.Empty(again.Log.Errors);
    }
}
