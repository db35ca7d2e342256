using Wallwarden.Engine;
using Wallwarden.Engine.Audio;
using Wallwarden.Framework;

namespace Wallwarden.Data;

/// <summary>
/// Plays one music track at a time from "Music/Audio/". While the player is stopped (the sound is
/// switched off) a request for new music is kept, not played: switching on starts the latest one
/// kept, or else resumes the music that was current, so a run started with the sound off gets its
/// music once the player switches it on. A switch-off while a clip is still loading keeps that
/// request too. A clip that arrives after a newer request, a stop or a switch-off is dropped, so two
/// tracks never play at once and nothing starts while the sound is off.
/// </summary>
public sealed class MusicPlayer : Reference
{
    private int request;
    private (string Name, bool Loop, float MinDistance, float MaxDistance, float SpatialBlend)? kept;
    private (string Name, bool Loop, float MinDistance, float MaxDistance, float SpatialBlend)? loading;

    public AudioSource? CurrentMusic { get; private set; }
    public float MusicVolume { get; set; } = 1;
    public bool IsStop { get; private set; }

    public void PlayMusic(string name) => PlayMusic(name, true, 1, 500, 0);

    public void PlayMusic(string name, bool loop, float minDistance, float maxDistance, float spatialBlend)
    {
        if (IsStop)
        {
            kept = (name, loop, minDistance, maxDistance, spatialBlend);
            return;
        }
        StopMusic();
        if (string.IsNullOrEmpty(name)) return;
        var mine = ++request;
        loading = (name, loop, minDistance, maxDistance, spatialBlend);
        AddAudioClip(MusicPath + name, clip =>
        {
            if (mine != request || IsStop) return;
            loading = null;
            CurrentMusic = PlayedClip.Start(SceneObject, name, clip, loop, minDistance, maxDistance, spatialBlend, MusicVolume);
        });
    }

    /// <summary>Stops the current music, destroys its object and forgets it; a pending load and a kept request are dropped.</summary>
    public void StopMusic()
    {
        request++;
        kept = null;
        loading = null;
        if (CurrentMusic is not { } music || !music.SceneObject.ActiveSelf) return;
        music.Stop();
        music.SceneObject.Destroy();
        CurrentMusic = null;
    }

    /// <summary>Pauses the current music and marks the player stopped; music still loading is kept for the switch-on.</summary>
    public void PauseMusic()
    {
        if (CurrentMusic is { } music && music.SceneObject.ActiveSelf) music.Pause();
        kept ??= loading;
        IsStop = true;
    }

    /// <summary>Clears the stopped mark and starts the music asked for while stopped, or else resumes the current music.</summary>
    public void PlayMusic()
    {
        IsStop = false;
        if (kept is { } asked)
        {
            kept = null;
            PlayMusic(asked.Name, asked.Loop, asked.MinDistance, asked.MaxDistance, asked.SpatialBlend);
            return;
        }
        if (CurrentMusic is { } music && music.SceneObject.ActiveSelf) music.UnPause();
    }
}
