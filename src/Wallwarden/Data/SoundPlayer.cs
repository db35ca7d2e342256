using Wallwarden.Engine;
using Wallwarden.Engine.Audio;
using Wallwarden.Framework;

namespace Wallwarden.Data;

/// <summary>
/// Plays short sounds from "Music/Sound/" on pooled sources: a sound plays again on the first of its
/// sources that is idle, and gets a new source only when all of them are busy. Sources are never
/// dropped, so a sound that overlapped itself n times keeps n sources. A clip that finishes
/// loading after the sound was switched off plays nothing. A sound that will be played at a known
/// rate (a tower's shots) can have its sources made ahead, at a calm moment, so that a crowd of
/// overlaps makes none in play.
/// </summary>
public sealed class SoundPlayer : Reference
{
    private readonly Dictionary<string, List<AudioSource>> pool = [];

    public float SoundVolume { get; set; } = 1;
    public bool IsStop { get; private set; }

    /// <summary>The sources made so far for a sound.</summary>
    public IReadOnlyList<AudioSource> SourcesOf(string name) => pool.TryGetValue(name, out var list) ? list : [];

    public void PlaySound(string name, bool loop = false) => PlaySound(name, loop, 1, 500, 0);

    public void PlaySound(string name, bool loop, float minDistance, float maxDistance, float spatialBlend)
    {
        if (IsStop || string.IsNullOrEmpty(name)) return;
        if (!PlayIdle(name)) AddSource(name, loop, minDistance, maxDistance, spatialBlend);
    }

    /// <summary>
    /// Makes idle sources for <paramref name="name"/>, once its clip has loaded, until it has as
    /// many as <paramref name="sourcesForLength"/> gives for the clip's length in seconds: as many
    /// plays as may overlap.
    /// </summary>
    public void Reserve(string name, Func<float, int> sourcesForLength)
    {
        if (string.IsNullOrEmpty(name)) return;
        AddAudioClip(SoundPath + name, clip =>
        {
            var list = SourcesFor(name);
            var count = sourcesForLength(clip.Length);
            list.EnsureCapacity(count);
            while (list.Count < count) list.Add(PlayedClip.Make(SceneObject, name, clip, false, 1, 500, 0, SoundVolume));
        });
    }

    /// <summary>Allows sounds again.</summary>
    public void PlaySound() => IsStop = false;

    /// <summary>Stops every pooled source and marks the player stopped.</summary>
    public void StopAllSound()
    {
        foreach (var list in pool.Values)
        {
            foreach (var source in list) source.Stop();
        }
        IsStop = true;
    }

    /// <summary>
    /// Loads the clip and plays it on a new source. Kept apart from <see cref="PlaySound(string, bool, float, float, float)"/>,
    /// whose every call would otherwise make the load's closure.
    /// </summary>
    private void AddSource(string name, bool loop, float minDistance, float maxDistance, float spatialBlend) =>
        AddAudioClip(SoundPath + name, clip =>
        {
            if (IsStop) return;
            SourcesFor(name).Add(PlayedClip.Start(SceneObject, name, clip, loop, minDistance, maxDistance, spatialBlend, SoundVolume));
        });

    private List<AudioSource> SourcesFor(string name)
    {
        if (!pool.TryGetValue(name, out var list))
        {
            list = [];
            pool[name] = list;
        }
        return list;
    }

    private bool PlayIdle(string name)
    {
        if (!pool.TryGetValue(name, out var list)) return false;
        foreach (var source in list)
        {
            if (source.IsPlaying) continue;
            source.Play();
            return true;
        }
        return false;
    }
}
