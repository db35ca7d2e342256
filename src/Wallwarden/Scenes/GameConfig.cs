using System.Collections;
using Wallwarden.Backpack;
using Wallwarden.Battle;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Engine.Routines;
using Wallwarden.Meta;

namespace Wallwarden.Framework;

/// <summary>
/// The start of the game scene: opens the main screen's panels, then either the first-run guide with
/// the first story or, 1 s later, the first battle; plays the music; and clears the ranking score
/// when the stored weekly-reward time lies in an earlier week, at this start and at every battle's.
/// </summary>
public sealed class GameConfig : Behaviour
{
    protected override void Start()
    {
        var ui = GameEntity.UI;
        ui.Show<UIGamePanel>(UILevel.Middle);
        ui.Show<UIMapPanel>(UILevel.Low);
        ui.Show<UIKnapsackPanel>(UILevel.Middle);
        if (DataConfig.IsNoviceGuide())
        {
            ui.Show<UINoviceGuidePanel>(UILevel.Top);
            ui.Show<UIDialogSystemPanel>(UILevel.Top, StoryType.a, GameEntity.Data.mDataGame.Level);
        }
        else
        {
            StartRoutine(StartBattle());
        }
        GameEntity.Audio.MPlayer.PlayMusic(SoundConfig.main);
        GameEntity.TimeCycle.UpdateWeeklyReward(ClearAnOldWeeksScore);
        GameEntity.Event.Add<bool, bool>(EventID.PLAYER_PLAYATTACK, OnPlayAttack);
        GameEntity.Data.TellDamagedSave();
    }

    /// <summary>
    /// A battle that starts in a new week (a run across Saturday midnight) starts its score, as the ranking's countdown shows.
    /// </summary>
    private static void OnPlayAttack(bool play, bool revive)
    {
        if (play && !revive) GameEntity.TimeCycle.UpdateWeeklyReward(ClearAnOldWeeksScore);
    }

    /// <summary>The new week is stored as seen right after this answer, so the cleared score is written at once too.</summary>
    private static void ClearAnOldWeeksScore(bool sameWeek)
    {
        if (sameWeek) return;
        GameEntity.Data.ChangeScore = 0;
        GameEntity.Data.Save_Json();
    }

    private static IEnumerator StartBattle()
    {
        yield return Wait.Seconds(1);
        GameEntity.Event.Run(EventID.PLAYER_PLAYATTACK, true, false);
    }
}
