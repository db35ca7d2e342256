using Wallwarden.Engine.Audio;

namespace Wallwarden.Framework;

/// <summary>
/// What the game does when its window loses the player's attention and gets it back, as a phone
/// app sent to the background and brought back: the game's pause is held for
/// <see cref="PauseReason.Focus"/>, the music that plays is paused, the time is stored as at a
/// quit and the record saved; on return the pause is let go, that music goes on and the time away
/// is credited by the offline rules. The host runs no frames meanwhile, so the real-time clocks
/// (the ad timers, the one-second clock) stand still too.
/// </summary>
public sealed class FocusPause
{
    private AudioSource? pausedMusic;

    public void OnFocusChanged(bool focused)
    {
        if (focused) Return();
        else Leave();
    }

    private void Leave()
    {
        GamePause.Hold(this, PauseReason.Focus);
        var music = GameEntity.Audio?.MPlayer.CurrentMusic;
        if (music is { IsPlaying: true })
        {
            music.Pause();
            pausedMusic = music;
        }
        GameEntity.TimeCycle?.OnApplicationPause();
        GameEntity.Data?.SaveNow();
    }

    private void Return()
    {
        GamePause.Release(this);
        if (pausedMusic is { SceneObject.ActiveSelf: true } music) music.UnPause();
        pausedMusic = null;
        GameEntity.TimeCycle?.OnApplicationResume();
    }
}
