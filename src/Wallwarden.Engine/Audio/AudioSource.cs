namespace Wallwarden.Engine.Audio;

/// <summary>
/// Plays one clip through the host's backend. The distances and the spatial blend are kept for the
/// game's calls; the game is flat, so they change nothing. A source stops when its object is
/// switched off or destroyed, or the source is disabled.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private bool loop;
    private float volume = 1f;
    private float pitch = 1f;

    public AudioClip? Clip { get; set; }
    public float MinDistance { get; set; } = 1f;
    public float MaxDistance { get; set; } = 500f;
    public float SpatialBlend { get; set; }

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            AudioPlayback.Backend.Refresh(this);
        }
    }

    /// <summary>From 0 (silent) to 1.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            AudioPlayback.Backend.Refresh(this);
        }
    }

    /// <summary>The playback speed: 1 as recorded, 2 twice as fast and an octave higher.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = value;
            AudioPlayback.Backend.Refresh(this);
        }
    }

    public bool IsPlaying => Clip != null && AudioPlayback.Backend.IsPlaying(this);

    /// <summary>Plays the clip from its start; a source without a clip, or switched off, plays nothing.</summary>
    public void Play()
    {
        if (Clip == null || !IsActiveAndEnabled) return;
        AudioPlayback.Backend.Play(this);
    }

    public void Pause() => AudioPlayback.Backend.Pause(this);

    public void UnPause() => AudioPlayback.Backend.Resume(this);

    public void Stop() => AudioPlayback.Backend.Stop(this);

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();
}
