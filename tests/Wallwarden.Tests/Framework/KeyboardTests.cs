/*
 * Presses keys through the fixture's host and checks which panel, dialog or play action each one
 * reaches. The rule under test is that a key goes to whatever lies on top and to nothing beneath
 * it. Each test builds its own BackpackWorld or PanelFixture, then reads the outcome from shared
 * statics such as GameEntity, StoredSettings and Time. Steps whose effect takes time are followed
 * by frames or seconds run on the host before the result is checked.
 */
using Wallwarden.Backpack.Economy;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Engine.Events;
using Wallwarden.Framework;
using Wallwarden.Meta;
using Wallwarden.Tests.Backpack;
using Wallwarden.Tests.Support;

namespace Wallwarden.Tests.Framework;

/// <summary>The desktop's keys, pressed through the headless host as a keyboard would press them.</summary>
public sealed class KeyboardTests
{
    /// <summary>
    /// A panel that does not exist (null) and one that is hidden, itself or through a parent, both
    /// count as closed.
    /// </summary>
    private static bool IsOpen<T>() where T : BaseUI => GameEntity.UI.Get<T>() is { SceneObject.ActiveInHierarchy: true };

    [Fact]
    public void Esc_opens_and_closes_the_settings_B_buys_and_Space_releases_the_super_skill_only_while_nothing_covers_them()
    {
        using var world = new BackpackWorld(level: 60004, gold: 210);
        var released = 0;
        GameEntity.Event.Add(EventID.SUPER_SKILL, () => released++);

        world.Host.Key(KeyCode.Escape);
        Assert.True(IsOpen<UISettingUpPanel>());
        world.Host.Key(KeyCode.B);
        world.Host.Key(KeyCode.Space);
        // B and Space were pressed with the settings open, so neither the gold nor the counter may
        // have moved.
        Assert.Equal(210, GameEntity.Data.ChangeGold);
        Assert.Equal(0, released);

        world.Host.Key(KeyCode.Escape);
        Assert.False(IsOpen<UISettingUpPanel>());
        world.Host.Key(KeyCode.B);
        world.Host.Key(KeyCode.Space);
        world.Host.Key(KeyCode.Space);
        // The same keys work once the settings are shut: one purchase takes the gold from 210 to
        // 110 and puts 20001 in the grid. Space is pressed twice but may release only once.
        Assert.Equal(110, GameEntity.Data.ChangeGold);
        Assert.Equal([20001], BackpackWorld.SavedGrid.Where(id => id > 0));
        Assert.Equal(1, released);
    }

    [Fact]
    public void Esc_closes_the_topmost_first_the_warehouse_sheet_then_the_warehouse_and_Enter_presses_nothing_there()
    {
        using var game = new PanelFixture(60005);
        StoredSettings.SetInt(UIWareHousePanel.FirstVisitKey, 1);
        StoredSettings.SetInt("70001Look", 1);
        StoredSettings.SetInt("70001Level", 1);
        var warehouse = GameEntity.UI.Show<UIWareHousePanel>(UILevel.High);
        game.Host.RunFrames(2);
        game.Host.Tap("High/UIWareHousePanel/SafeArea/Card/Building_70001/Noumenon_70001");
        game.RunSeconds(0.6f);
        var sheet = warehouse.Architectures.Single(b => b.ID == 70001).introduce!;
        Assert.True(sheet.SceneObject.ActiveSelf);

        // Enter must leave the sheet as it is. Each Escape after that takes off one layer, the
        // sheet first and the warehouse second.
        game.Host.Key(KeyCode.Enter);
        Assert.True(sheet.SceneObject.ActiveSelf);
        game.Host.Key(KeyCode.Escape);
        game.RunSeconds(0.6f);
        Assert.False(sheet.SceneObject.ActiveSelf);
        Assert.True(IsOpen<UIWareHousePanel>());

        game.Host.Key(KeyCode.Escape);
        game.RunSeconds(0.6f);
        Assert.False(IsOpen<UIWareHousePanel>());
        // The Escape that closed the warehouse must not also open the settings.
        Assert.False(IsOpen<UISettingUpPanel>());
    }

    [Fact]
    public void In_the_ranking_Esc_leaves_the_name_dialog_without_storing_Enter_confirms_a_name_and_then_continues()
    {
        using var game = new PanelFixture(60009);
        GameEntity.Data.ChangeScore = 350;
        GameEntity.UI.Show<UIRankingListPanel>(UILevel.Middle);
        game.Host.RunFrames(2);
        const string dialog = "Middle/UIRankingListPanel/ChangeNameTop/ChangeNameCard/";

        // The Escape round has to come first: it expects an empty stored name, which would no
        // longer hold once the Enter round had stored "Warden". After either key only the name
        // dialog closes and the ranking stays open.
        foreach (var (typed, key, stored) in new[] { ("Nobody", KeyCode.Escape, ""), ("Warden", KeyCode.Enter, "Warden") })
        {
            game.Host.Tap("Middle/UIRankingListPanel/Card/ChangeNameClick");
            game.RunSeconds(0.6f);
            game.Host.Tap(dialog + "ChangeName");
            game.Host.Type(typed);
            game.Host.Key(key);
            Assert.False(game.Host.Find("Middle/UIRankingListPanel/ChangeNameTop")!.ActiveSelf);
            Assert.Equal(stored, StoredSettings.GetString(PlayerName.Key));
            Assert.True(IsOpen<UIRankingListPanel>());
        }

        game.RunSeconds(1.6f);
        // With the name dialog gone, Enter now means continue: the ranking closes, the level goes
        // from 60009 to 60010 and a story opens.
        game.Host.Key(KeyCode.Enter);
        Assert.False(IsOpen<UIRankingListPanel>());
        Assert.Equal(60010, GameEntity.Data.ChangeLevel);
        Assert.True(IsOpen<UIDialogSystemPanel>());

        // The story that follows goes on with Enter as with taps, to its end.
        for (var presses = 0; IsOpen<UIDialogSystemPanel>() && presses < 40; presses++) game.Host.Key(KeyCode.Enter);
        // The loop above gives up after 40 presses, so a story that does not end fails here
        // instead of hanging the run.
        Assert.False(IsOpen<UIDialogSystemPanel>());
        Assert.Empty(game.Log.Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Skip_or_Esc_ends_a_story_at_once_as_its_last_line_would_while_Enter_only_moves_it_on(bool byKey)
    {
        using var game = new PanelFixture(60005);
        var closed = 0;
        // The cast is needed because the lambda travels as a plain object argument and has no
        // delegate type of its own there. The counter shows how often the story reports its end.
        var dialog = GameEntity.UI.Show<UIDialogSystemPanel>(UILevel.Top, StoryType.d, 0, (Action)(() => closed++));
        game.Host.RunFrames(2);
        Assert.Equal(UIDialogSystemPanel.HeldTimeScale, Time.TimeScale);

        game.Host.Key(KeyCode.Enter);
        game.Host.Key(KeyCode.Enter);
        // Two presses leave the story at step 1 and still open, so the ending checked below comes
        // from Skip or Escape and not from Enter.
        Assert.Equal(1, dialog.intStep);
        Assert.True(IsOpen<UIDialogSystemPanel>());

        if (byKey) game.Host.Key(KeyCode.Escape);
        else game.Host.Tap("Top/UIDialogSystemPanel/DialogSystem/SkipBtn");
        Assert.False(IsOpen<UIDialogSystemPanel>());
        // Both ways out must run the callback exactly once and give back the time scale that the
        // story held.
        Assert.Equal(1, closed);
        Assert.Equal(1f, Time.TimeScale);
        // The key went to the story alone: the settings stay shut.
        Assert.False(IsOpen<UISettingUpPanel>());
    }
}
