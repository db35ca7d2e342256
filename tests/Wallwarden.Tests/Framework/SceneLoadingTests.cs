/*
 * Follows the switch from the loading panel to the game scene and what the game scene then starts.
 * Each test builds a GameFixture, which sets up the static GameEntity that the tests read and
 * change. The stored guide state decides the path: unfinished, the guide and first story open;
 * finished, a battle is announced through the PLAYER_PLAYATTACK event. The later tests change
 * guide, score or stored week before the game scene opens, and RecordAttacks listens for the
 * event.
 */
using Wallwarden.Backpack;
using Wallwarden.Battle;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Engine.Ui;
using Wallwarden.Framework;
using Wallwarden.Meta;
using Wallwarden.Tests.Support;

namespace Wallwarden.Tests.Framework;

public class SceneLoadingTests
{
    [Fact]
    public void The_bar_climbs_one_percent_per_frame_after_the_first_second_and_hides_once_activation_is_allowed()
    {
        using var game = new GameFixture();
        game.RunUntil(() => GameEntity.UI.Get<UILoadingPanel>()?.SceneObject.ActiveSelf == true, 2, "the loading panel");
        var panel = GameEntity.UI.Get<UILoadingPanel>()!;
        var bar = panel.GetObj<Image>("ProgressBar")!;
        Assert.Equal(UILevel.High.ToString(), panel.Transform.Parent!.Name);

        var shown = new List<float>();
        while (GameEntity.Scene.CurScene != SceneType.ST_GAME)
        {
            Assert.True(panel.SceneObject.ActiveSelf);
            game.Host.RunFrames(1);
            shown.Add(bar.FillAmount);
            // The expected run is about 60 waiting frames plus 100 climbing ones, so 400 leaves
            // ample room and still ends a switch that hangs.
            Assert.True(shown.Count < 400, "the switch never ended");
        }

        // Leading zeros are the frames before the bar moves: 59 to 62 of them is one second at 60
        // frames per second, with some room for the frame on which the panel appeared.
        var waiting = shown.TakeWhile(v => v == 0).Count();
        Assert.InRange(waiting, 59, 62);
        // After the wait, each frame must add exactly one step: 0.01, 0.02 and so on to 1.00 over
        // 100 frames. A skipped or repeated value shifts the sequence and fails.
        Assert.Equal(Enumerable.Range(1, 100).Select(i => i / 100f), shown.Skip(waiting).Take(100));
        Assert.All(shown.Skip(waiting + 100), v => Assert.Equal(1f, v));
        Assert.False(panel.SceneObject.ActiveSelf);
        // CurScene changes one frame before the scene itself is there, so the game scene is still
        // absent here and present after one more frame. The menu scene stays loaded beside it.
        Assert.Null(SceneManager.GetSceneByName(SceneConstant.SCENE_Game));

        game.Host.RunFrames(1);
        Assert.NotNull(SceneManager.GetSceneByName(SceneConstant.SCENE_Game));
        Assert.NotNull(SceneManager.GetSceneByName(SceneConstant.SCENE_Menu));
    }

    [Fact]
    public void A_scene_type_without_a_name_is_logged_and_only_its_action_is_kept()
    {
        using var game = new GameFixture();
        Action action = () => { };
        var before = GameEntity.Scene.CurScene;

        GameEntity.Scene.LoadScene((SceneType)7, action);

        Assert.Contains("加载目标场景失败，名称为空!", game.Log.Errors);
        Assert.Same(action, GameEntity.Scene.SceneAction);
        Assert.Equal(before, GameEntity.Scene.CurScene);
        Assert.Equal(string.Empty, SceneConstant.GetNameWithType((SceneType)7));
    }

    [Fact]
    public void With_the_guide_unfinished_the_game_opens_the_guide_and_the_first_story_and_starts_no_battle()
    {
        using var game = new GameFixture();
        // Listening starts before the game scene opens; a later start could miss the event and
        // make the empty list below meaningless.
        var attacks = RecordAttacks();
        game.RunUntilGameScene();
        // With the guide finished the battle starts after about one second, so two seconds without
        // an attack show that none is coming.
        game.Host.RunSeconds(2);

        var ui = GameEntity.UI;
        Assert.Equal("Middle", ui.Get<UIGamePanel>()!.Transform.Parent!.Name);
        Assert.Equal("Low", ui.Get<UIMapPanel>()!.Transform.Parent!.Name);
        Assert.Equal("Middle", ui.Get<UIKnapsackPanel>()!.Transform.Parent!.Name);
        Assert.Equal("Top", ui.Get<UINoviceGuidePanel>()!.Transform.Parent!.Name);
        var dialog = ui.Get<UIDialogSystemPanel>()!;
        Assert.True(dialog.SceneObject.ActiveSelf);
        Assert.Equal(StoryType.a, dialog.storyType);
        Assert.Equal(GameEntity.Data.mDataGame.Level, dialog.levelID);
        Assert.Empty(attacks);
    }

    [Fact]
    public void With_the_guide_finished_the_battle_starts_one_second_after_the_game_scene_and_an_old_week_clears_the_score()
    {
        using var game = new GameFixture();
        GameEntity.Data.ChangeNoviceGuide = 1;
        GameEntity.Data.ChangeScore = 70;
        // Eight days is more than a week, so the stored time falls in an earlier week whatever day
        // the test runs, and the score of 70 must be cleared by the time the panels exist.
        StoredSettings.SetLong(TimeCycleComponent.WeeklyRewardKey, TimeUtils.GetNowUnixTime() - 8 * 24 * 3600);
        var attacks = RecordAttacks();

        game.RunUntil(() => GameEntity.UI.Get<UIKnapsackPanel>() != null, 15, "the game scene's panels");
        var opened = Time.GameTime;
        Assert.Equal(0, GameEntity.Data.ChangeScore);
        game.RunUntil(() => attacks.Count > 0, 2, "the first battle");

        Assert.Equal([(true, false)], attacks.Select(a => (a.Play, a.Revive)));
        Assert.InRange(attacks[0].At - opened, 0.98, 1.05);
        Assert.Null(GameEntity.UI.Get<UINoviceGuidePanel>());
        Assert.Null(GameEntity.UI.Get<UIDialogSystemPanel>());
    }

    [Fact]
    public void A_battle_that_starts_after_saturday_midnight_in_the_same_run_starts_the_new_weeks_score()
    {
        // The clock is replaced before the game is built, so start-up already sees Saturday 23:50,
        // and the week stored below is the current one.
        using var clock = new TestClock(new DateTime(2030, 3, 16, 23, 50, 0)); // a Saturday
        using var game = new GameFixture();
        GameEntity.Data.ChangeNoviceGuide = 1;
        StoredSettings.SetLong(TimeCycleComponent.WeeklyRewardKey, TimeUtils.GetNowUnixTime());
        game.RunUntil(() => GameEntity.UI.Get<UIKnapsackPanel>() != null, 15, "the game scene's panels");
        GameEntity.Data.ChangeScore = 70;

        var scores = new List<int>();
        // Minutes count from 23:50. At 23:55 the week is unchanged and the score stays 70, then
        // gains 10. At 00:05 a revive continues the old battle and keeps 80, although the week has
        // turned. A fresh start at the same time clears 90 to 0, and at 00:10 the week is already
        // the new one, so 10 stays.
        foreach (var (minutes, revive) in new[] { (5, false), (15, true), (15, false), (20, false) })
        {
            clock.Local = new DateTime(2030, 3, 16, 23, 50, 0).AddMinutes(minutes);
            GameEntity.Event.Run(EventID.PLAYER_PLAYATTACK, true, revive);
            scores.Add(GameEntity.Data.ChangeScore);
            GameEntity.Data.ChangeScore += 10;
        }
        Assert.Equal([70, 80, 0, 10], scores);
    }

    /// <summary>
    /// Returns a live list that the listener goes on filling, with the game time of each event. It
    /// needs GameEntity.Event, so call it after the fixture is built.
    /// </summary>
    private static List<(bool Play, bool Revive, double At)> RecordAttacks()
    {
        var attacks = new List<(bool, bool, double)>();
        GameEntity.Event.Add<bool, bool>(EventID.PLAYER_PLAYATTACK, (play, revive) => attacks.Add((play, revive, Time.GameTime)));
        return attacks;
    }
}
