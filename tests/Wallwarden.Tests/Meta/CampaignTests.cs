/*
 * Plays levels 60001 to 60009 in one run, with a strong loadout, and checks which stories and
 * rankings appear on the way. The condition given to RunUntil doubles as the player: on each check
 * it notes newly shown panels, fails on a loss and taps the button that leads on.
 */
using Wallwarden.Battle;
using Wallwarden.Engine;
using Wallwarden.Framework;
using Wallwarden.Meta;
using Wallwarden.Tests.Support;

namespace Wallwarden.Tests.Meta;

public sealed class CampaignTests
{
    /// <summary>Two dragon breaths (the strongest weapon) on the first two towers.</summary>
    private static void StrongLoadout()
    {
        // The list is emptied and refilled in place. It keeps four entries, one for each tower,
        // with 0 for an empty one.
        var equipped = GameEntity.Data.EquipData;
        equipped.Clear();
        equipped.AddRange([20020, 20020, 0, 0]);
    }

    [Fact]
    public void Levels_one_to_nine_are_won_through_their_stories_and_from_level_eight_through_the_ranking()
    {
        using var game = new PanelFixture(60001, beforeScene: StrongLoadout);
        var ranked = new List<int>();
        var stories = new List<(StoryType, int)>();
        var wasRanking = false;
        var wasDialog = false;
        game.RunUntil(() =>
        {
            var dialog = GameEntity.UI.Get<UIDialogSystemPanel>();
            var ranking = GameEntity.UI.Get<UIRankingListPanel>();
            var popup = GameEntity.UI.Get<UIPopupPanel>();
            var dialogShown = dialog is { SceneObject.ActiveSelf: true };
            var rankingShown = ranking is { SceneObject.ActiveSelf: true };
            // Noted only when the panel turns from hidden to shown, so a story that stays open
            // over many checks is counted once.
            if (dialogShown && !wasDialog) stories.Add((dialog!.storyType, dialog.levelID));
            if (rankingShown && !wasRanking) ranked.Add(GameEntity.Data.ChangeLevel);
            (wasDialog, wasRanking) = (dialogShown, rankingShown);
            // Stops at the first loss with the level's name instead of running into the time
            // limit.
            Assert.False(popup is { SceneObject.ActiveSelf: true, Lose_Toggle.ActiveSelf: true }, $"level {GameEntity.Data.ChangeLevel} was lost");
            // One tap at most per check, and the story comes first if several panels are open.
            if (dialogShown) game.Host.Tap("Top/UIDialogSystemPanel/DialogBtn");
            else if (rankingShown) game.Host.Tap("Middle/UIRankingListPanel/Card/ContinueClick");
            else if (popup is { SceneObject.ActiveSelf: true, Card.ActiveSelf: true }) game.Host.Tap("High/UIPopupPanel/Card/Win_Toggle/Win_btn_get");
            return GameEntity.Data.ChangeLevel == 60010;
        }, 1500, "the win of level 9");

        // The exact list also proves that levels 60001 to 60007 brought no ranking.
        Assert.Equal([60008, 60009], ranked);
        Assert.Contains((StoryType.b, 60002), stories);
        Assert.Contains((StoryType.b, 60008), stories);
        // The run stops once the level is 60010, and the story of that level must be open by then.
        var next = GameEntity.UI.Get<UIDialogSystemPanel>()!;
        Assert.True(next.SceneObject.ActiveSelf);
        Assert.Equal((StoryType.b, 60010), (next.storyType, next.levelID));
        Assert.Contains((StoryType.c, 60005), stories);
        Assert.Empty(game.Log.Errors);
    }
}
