using Wallwarden.Engine;
using Wallwarden.Engine.Audio;

namespace Wallwarden.Data;

/// <summary>How the music and sound players start a loaded clip: on a child object named after it.</summary>
public static class PlayedClip
{
    /// <summary>
    /// Makes a child of <paramref name="parent"/> named <paramref name="name"/> with a source for the clip, and starts it at pitch 1.
    /// </summary>
    public static AudioSource Start(SceneObject parent, string name, AudioClip clip, bool loop, float minDistance, float maxDistance, float spatialBlend, float volume)
    {
        var source = Make(parent, name, clip, loop, minDistance, maxDistance, spatialBlend, volume);
        source.Play();
        return source;
    }

    /// <summary>The same source, made idle.</summary>
    public static AudioSource Make(SceneObject parent, string name, AudioClip clip, bool loop, float minDistance, float maxDistance, float spatialBlend, float volume)
    {
        var source = new SceneObject(name, parent).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.MinDistance = minDistance;
        source.MaxDistance = maxDistance;
        source.SpatialBlend = spatialBlend;
        source.Pitch = 1;
        source.Volume = volume;
        return source;
    }
}
