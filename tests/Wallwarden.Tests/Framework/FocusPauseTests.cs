/*
 * Checks what happens when the window loses focus and gets it back. Losing it takes a Focus hold
 * on GamePause, stops the music and stores the time; regaining it lets go of that hold and credits
 * the minutes away. The minutes come from the TestClock, not from frames, because no frame runs
 * while the game is away. Holds of other reasons, such as an open panel, stay in force.
 */
using Wallwarden.Backpack.Economy;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Framework;
using Wallwarden.Meta;
using Wallwarden.Tests.Backpack;
using Wallwarden.Tests.Support;

namespace Wallwarden.Tests.Framework;

/// <summary>The window losing and getting back the player's attention, told to the game as the desktop host tells it.</summary>
public sealed class FocusPauseTests
{
    private static BackpackWorld World() => new(record: data =>
    {
        data.EquipID = 20008; // a gift every 2 minutes away
        // Both start values are the base of the sums below: a gift count of 0 and a stamina of 2.
        data.Stamina = 2;
        data.WeaponGift = 0;
    });

    /// <summary>Opens and closes the slot machine once, so that it pays stamina for time away from then on.</summary>
    private static void VisitSlotMachine(BackpackWorld world)
    {
        StoredSettings.SetInt(UISlotMachinePanel.FirstVisitKey, 1);
        GameEntity.UI.Show<UISlotMachinePanel>(UILevel.High);
        world.Host.RunFrames(2);
        GameEntity.UI.Hide<UISlotMachinePanel>();
        world.Host.RunFrames(1);
    }

    [Fact]
    public void Away_the_game_stands_still_with_its_music_and_on_return_it_goes_on_and_credits_the_minutes_away()
    {
        // Made before the world, so the game starts on this clock, and disposed after it.
        using var clock = new TestClock(new DateTime(2030, 3, 12, 9, 0, 0));
        using var world = World();
        VisitSlotMachine(world);
        // The music needs some frames to start; without this wait its silence below would prove
        // nothing.
        world.Host.RunUntil(() => GameEntity.Audio.MPlayer.CurrentMusic is { IsPlaying: true }, 5, "the music");
        var music = GameEntity.Audio.MPlayer.CurrentMusic!;
        var before = (Time.GameTime, Time.UnscaledTime, world.Host.FramesRun);

        Application.SetFocus(false);
        Assert.True(GamePause.IsHeldFor(PauseReason.Focus));
        Assert.False(music.IsPlaying);
        Assert.Equal(TimeUtils.GetNowUnixTime(), TimeCycleComponent.StoredTime(TimeCycleComponent.OfflineTimeKey));
        world.Host.RunSeconds(3);
        // Three seconds are asked for, yet not one frame runs, and even the unscaled time stands
        // still.
        Assert.Equal(before, (Time.GameTime, Time.UnscaledTime, world.Host.FramesRun));

        clock.Pass(TimeSpan.FromMinutes(10));
        Application.SetFocus(true);
        Assert.False(GamePause.IsPaused);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(music.IsPlaying);
        // Ten minutes at one gift every 2 minutes make 5.
        Assert.Equal(5, GameEntity.Data.mDataGame.WeaponGift);
        // The same ten minutes pay 2 stamina on top of the starting 2.
        Assert.Equal(4, GameEntity.Data.ChangeStamina);
        world.Host.RunFrames(1);
        // Exactly one frame runs for one asked, so the time away is not made up in extra frames.
        Assert.Equal(before.FramesRun + 1, world.Host.FramesRun);
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void A_short_look_away_credits_nothing_and_a_panel_open_before_keeps_the_game_paused_after()
    {
        using var clock = new TestClock(new DateTime(2030, 3, 12, 9, 0, 0));
        using var world = World();
        GameEntity.UI.Show<UISettingUpPanel>(UILevel.High);
        world.Host.RunFrames(1);

        Application.SetFocus(false);
        // Twenty seconds are less than the 2 minutes one gift takes, so none is due.
        clock.Pass(TimeSpan.FromSeconds(20));
        Application.SetFocus(true);
        Assert.Equal(0, GameEntity.Data.mDataGame.WeaponGift);
        Assert.True(GamePause.IsHeldFor(PauseReason.Panel));
        Assert.False(GamePause.IsHeldFor(PauseReason.Focus));
        // The focus hold is gone, but the panel's hold still slows the time.
        Assert.Equal(GameEntity.PausedTimeScale, Time.TimeScale);

        GameEntity.UI.Hide<UISettingUpPanel>();
        Assert.Equal(1f, Time.TimeScale);
    }
}
