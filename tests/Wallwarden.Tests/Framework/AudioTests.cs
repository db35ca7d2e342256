/*
 * Checks how music, sound effects and haptics obey their switches, above all when a switch changes
 * while a clip is still loading. Clips arrive some frames after they are asked for, so the tests
 * request a sound, change the switch before or after running frames, and then look at the sources.
 * Music goes through MPlayer and effects through SPlayer, and AudioSwitch acts on both. Where a
 * switch must be off from the beginning, the fixture's beforeStart callback stores it before the
 * game starts.
 */
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Framework;
using Wallwarden.Tests.Support;

namespace Wallwarden.Tests.Framework;

public class AudioTests
{
    [Fact]
    public void A_first_start_stores_both_switches_on_and_the_game_scene_plays_its_music()
    {
        // Nothing is stored beforehand, so both values must have been written by the start itself.
        using var game = new GameFixture();
        Assert.Equal(AudioComponent.SwitchOn, StoredSettings.GetFloat(AudioComponent.SoundSwitchKey));
        Assert.Equal(AudioComponent.SwitchOn, StoredSettings.GetFloat(VibrationComponent.VibrateSwitchKey));
        Assert.True(GameEntity.Vibration.HapticsActive);

        game.RunUntilGameScene();
        game.Host.RunFrames(2);
        var music = GameEntity.Audio.MPlayer.CurrentMusic;
        Assert.NotNull(music);
        Assert.Equal("main.wav", music.Name);
        Assert.True(music.IsPlaying);
        Assert.True(music.Loop);
    }

    [Fact]
    public void With_the_sound_stored_off_the_game_music_waits_and_starts_when_the_sound_is_switched_on()
    {
        using var game = new GameFixture(beforeStart: () => StoredSettings.SetFloat(AudioComponent.SoundSwitchKey, 0));
        game.RunUntilGameScene();
        game.Host.RunFrames(2);
        Assert.Null(GameEntity.Audio.MPlayer.CurrentMusic);

        GameEntity.Audio.AudioSwitch(true);
        game.Host.RunFrames(3);
        var music = GameEntity.Audio.MPlayer.CurrentMusic;
        Assert.Equal(("main.wav", true, true), (music?.Name, music?.IsPlaying, music?.Loop));
        // AudioSwitch changes only the running game. The stored value is still 0, so a caller that
        // wants the choice to last has to store it as well.
        Assert.Equal(0f, StoredSettings.GetFloat(AudioComponent.SoundSwitchKey));
    }

    [Fact]
    public void Music_muted_while_its_clip_loads_plays_when_the_sound_comes_back_and_not_before()
    {
        using var game = new GameFixture();
        var player = GameEntity.Audio.MPlayer;
        player.PlayMusic("main.wav");
        // No frame has run since the request, so the clip arrives while the sound is off. The
        // player must keep the request, since the test never calls PlayMusic again and still
        // expects the music later.
        GameEntity.Audio.AudioSwitch(false);
        game.Host.RunFrames(3);
        Assert.Null(player.CurrentMusic);

        GameEntity.Audio.AudioSwitch(true);
        game.Host.RunUntil(() => player.CurrentMusic != null, 5, "the music");
        Assert.Equal(("main.wav", true), (player.CurrentMusic!.Name, player.CurrentMusic.IsPlaying));
    }

    [Fact]
    public void A_sound_whose_clip_arrives_after_the_sound_was_switched_off_stays_silent()
    {
        using var game = new GameFixture();
        var sounds = GameEntity.Audio.SPlayer;
        sounds.PlaySound(SoundConfig.levelup);
        GameEntity.Audio.AudioSwitch(false);
        game.Host.RunFrames(3);
        // Looks only for playing sources, so a source may exist for the clip as long as it stays
        // silent.
        Assert.DoesNotContain(sounds.SourcesOf(SoundConfig.levelup), s => s.IsPlaying);
    }

    [Fact]
    public void Overlapping_sounds_get_their_own_sources_and_a_later_one_reuses_the_first_idle_source_without_allocating()
    {
        using var game = new GameFixture();
        var sounds = GameEntity.Audio.SPlayer;
        // The three clicks start without a frame between them, so none can take over another's
        // source.
        for (var i = 0; i < 3; i++) sounds.PlaySound(SoundConfig.click);
        game.Host.RunFrames(2);
        var sources = sounds.SourcesOf(SoundConfig.click);
        Assert.Equal(3, sources.Count);
        Assert.All(sources, s => Assert.True(s.IsPlaying));

        game.RunUntil(() => sources.All(s => !s.IsPlaying), 5, "the clicks to end");
        // The clip is loaded and the sources exist by now, so playing again needs nothing new. The
        // count is taken right before the call because any other work on this thread would add to
        // it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        sounds.PlaySound(SoundConfig.click);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(3, sounds.SourcesOf(SoundConfig.click).Count);
        // The search for an idle source goes from the front, so the first one plays and the second
        // stays idle.
        Assert.True(sources[0].IsPlaying);
        Assert.False(sources[1].IsPlaying);
    }

    [Fact]
    public void Switched_off_sound_stops_everything_and_ignores_new_sounds()
    {
        using var game = new GameFixture();
        var sounds = GameEntity.Audio.SPlayer;
        sounds.PlaySound(SoundConfig.win);
        game.Host.RunFrames(2);
        GameEntity.Audio.AudioSwitch(false);
        // Checked without running a frame, because switching off must stop the sources at once.
        Assert.False(sounds.SourcesOf(SoundConfig.win)[0].IsPlaying);

        sounds.PlaySound(SoundConfig.lose);
        game.Host.RunFrames(2);
        // A sound requested while the switch is off does not even get a source, so nothing is left
        // to start up later.
        Assert.Empty(sounds.SourcesOf(SoundConfig.lose));
    }

    [Fact]
    public void The_merge_sound_is_one_of_three_drawn_anew_each_time()
    {
        // Each read of the property draws again. If the three are equally likely, 60 draws miss
        // one of them about once in ten billion runs.
        var drawn = Enumerable.Range(0, 60).Select(_ => SoundConfig.synthetic_Weapon).ToHashSet();
        Assert.Equal(["merge01.wav", "merge02.wav", "merge03.wav"], drawn.Order());
    }

    [Fact]
    public void Haptics_log_a_line_per_preset_only_while_vibration_is_on()
    {
        using var game = new GameFixture(beforeStart: () => StoredSettings.SetFloat(VibrationComponent.VibrateSwitchKey, 0));
        var vibration = GameEntity.Vibration;
        vibration.Play(HapticPreset.RigidImpact);
        vibration.SetHapticsActive(true);
        vibration.Play(HapticPreset.RigidImpact);
        // The same preset is played twice, but only the second call comes after the switch was
        // turned on, so one line is expected.
        Assert.Single(game.Log.Lines, l => l.Contains(nameof(HapticPreset.RigidImpact), StringComparison.Ordinal));
    }
}
