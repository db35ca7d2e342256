/*
 * Plays the guide for new players up to the first battle, once with taps and drags and once with
 * the controller alone. The static helpers of BackpackWorld, such as Mask, Cell and GoodIn, read
 * the state of the game that is running, so only one world may be alive at a time. The first test
 * also carries the data files of its world over into a second one, to prove that a later start
 * resumes from the save.
 */
using Wallwarden.Ads.Analytics;
using Wallwarden.Backpack;
using Wallwarden.Battle;
using Wallwarden.Engine.Events;
using Wallwarden.Framework;
using Wallwarden.Meta;
using Wallwarden.Scenes;
using Wallwarden.Tests.Backpack;
using static Wallwarden.Engine.Events.PadButton;
using static Wallwarden.Tests.Backpack.BackpackWorld;

namespace Wallwarden.Tests.Meta;

public sealed class FirstRunTests
{
    [Fact]
    public void A_new_player_is_led_from_the_story_through_the_guide_into_the_first_battle_and_the_next_start_goes_on_from_there()
    {
        // Declared outside the block because the files must outlive the world that wrote them.
        Dictionary<string, byte[]> files;
        using (var world = new BackpackWorld(firstRun: true))
        {
            var dialog = GameEntity.UI.Get<UIDialogSystemPanel>()!;
            Assert.True(dialog.SceneObject.ActiveSelf);
            Assert.Equal(StoryType.a, dialog.storyType);
            world.CloseStory();

            world.RunUntilGuideStep(1);
            // Two purchases fill the first two cells and move the guide to step 2.
            world.Host.Tap(Panel + "GainGood");
            world.Host.Tap(Panel + "GainGood");
            Assert.Equal(2, Mask.curIdx);

            // The hand strokes from the first cell to the second: the player drags that way.
            world.Drag(CellPath(0), CellPath(1));
            // The merged weapon lies in the cell it was dropped on, here the right one, and the
            // guide's next target is named after that side. The controller test merges the other
            // way and gets LeftStepThree.
            Assert.Equal(Good.RightStepThree, Mask.Target!.Name);
            Assert.Equal(20002, GoodIn(Cell(1))!.StoredID);

            var hud = GameEntity.UI.Get<UIGamePanel>()!;
            // The attack button stays hidden until a weapon stands on a tower.
            Assert.False(hud.StartAttack_Obj!.ActiveSelf);
            world.Drag(CellPath(1), EquipPath(0));
            Assert.Equal(RectMaskControl.AttackTarget, Mask.Target!.Name);
            Assert.True(hud.StartAttack_Obj.ActiveSelf);
            // Nothing has been saved so far. The file appears only once the attack button has
            // ended the guide, so the checks on it come after that tap.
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
            // The first cell is empty again (0) after its weapon moved away, while the cell at
            // index OpenCells holds -1.
            Assert.Equal(0, saved.GridPackage[0]);
            Assert.Equal(-1, saved.GridPackage[KnapsackPanelTemplate.OpenCells]);
            Assert.Empty(world.Log.Errors);
            files = DataFiles();
        }

        // Only the analytics of this second start count below.
        files.Remove(AnalyticsService.FileName);
        using var again = new BackpackWorld(files: files);
        // The saved NoviceGuide of 1 keeps the guide from starting again.
        Assert.Null(Guide);
        var equipped = GoodIn(Bag.EquipPackage[0])!;
        Assert.Equal(20002, equipped.StoredID);
        Assert.Equal(2, Progress.mDataGame.SumBuyGood);
        again.Host.RunSeconds(1.5f);
        var tower = GameEntity.UI.Get<UIMapPanel>()!.GetComponent<TowerDefense>()!.towerDefenses[0];
        // The tower must hold the very object from the equip slot, not a second one with the same
        // id.
        Assert.Same(equipped, tower.Equip);
        // No button was tapped in this world, so the level started by itself.
        Assert.Contains(Analytics(), e => e.Name == "StartLevel");
        Assert.Empty(again.Log.Errors);
    }

    [Fact]
    public void The_guide_and_the_first_battle_are_played_with_the_controller_alone()
    {
        using var world = new BackpackWorld(firstRun: true);
        var pad = EventSystem.Current!.Pad;
        var dialog = GameEntity.UI.Get<UIDialogSystemPanel>()!;

        // The story's button is all a tap would reach: the first A brings the ring onto it, the next ones press it.
        world.Host.Pad(A);
        Assert.Equal("DialogBtn", pad.Focused?.Name);
        PressUntil(world, A, () => !dialog.SceneObject.ActiveSelf, "the story closes");

        // Only the guide's hole can be focused: the buy button, twice.
        world.RunUntilGuideStep(1);
        // The focus is read only after these frames, so that it has caught up with the guide's new
        // target.
        world.Host.RunFrames(EventSystem.HoverRefreshFrames);
        Assert.Equal("GainGood", pad.Focused?.Name);
        // Each A is one purchase, like the two taps on the buy button in the test above.
        world.Host.Pad(A, A);
        Assert.Equal(2, Mask.curIdx);

        // The two weapons: the right one is carried onto the left one and merges.
        world.Host.RunFrames(EventSystem.HoverRefreshFrames);
        Assert.Same(GoodIn(Cell(1))!.SceneObject, pad.Focused);
        // A picks up the focused weapon, Left moves it one cell and the second A drops it.
        world.Host.Pad(A, Left, A);
        Assert.Equal(Good.LeftStepThree, Mask.Target!.Name);
        Assert.Equal(20002, GoodIn(Cell(0))!.StoredID);

        // Carried up onto the first tower; then the attack button is all there is.
        world.Host.RunSeconds(0.5f);
        Assert.Same(GoodIn(Cell(0))!.SceneObject, pad.Focused);
        world.Host.Pad(A, Up, A);
        Assert.Equal(RectMaskControl.AttackTarget, Mask.Target!.Name);
        world.Host.RunSeconds(1);
        Assert.Equal(RectMaskControl.AttackTarget, pad.Focused?.Name);
        world.Host.Pad(A);
        world.Host.RunFrames(2);
        Assert.Null(Guide);
        Assert.Equal(1, SaveFile()!.NoviceGuide);

        // The battle is won; A takes the reward with the popup's main button, then reads the next story.
        world.Host.RunUntil(() => GameEntity.UI.Get<UIPopupPanel>() is { SceneObject.ActiveSelf: true }, 120, "the results popup");
        world.Host.RunSeconds(1);
        // Read before the press, since the reward is paid as soon as the button goes down and
        // released.
        var gold = Progress.ChangeGold;
        Assert.Equal("Win_btn_get", pad.Focused?.Name);
        world.Host.Pad(A);
        Assert.True(Progress.ChangeGold > gold);
        // The level moves up only after the reward's arrival, so the wait is taken from the
        // popup's own duration with a little to spare.
        world.Host.RunSeconds(UIPopupPanel.ArrivalSeconds(false) + 0.1f);
        Assert.Equal(60002, Progress.ChangeLevel);
        PressUntil(world, A, () => !dialog.SceneObject.ActiveSelf, "the second story closes");
        // The first battle logged one StartLevel, so the second entry marks the next level's
        // start.
        world.Host.RunUntil(() => Analytics().Count(e => e.Name == "StartLevel") == 2, 10, "the second level");
        Assert.Empty(world.Log.Errors);
    }

    /// <summary>
    /// Presses until the condition holds, checking it before each press, so nothing is pressed if
    /// it is already true. After 40 presses, 0.2 seconds apart or about 8 seconds of play, it fails
    /// with the given text.
    /// </summary>
    private static void PressUntil(BackpackWorld world, PadButton button, Func<bool> done, string what)
    {
        for (var presses = 0; !done(); presses++)
        {
            Assert.True(presses < 40, what);
            world.Host.Pad(button);
            world.Host.RunSeconds(0.2f);
        }
    }
}
