namespace Wallwarden.Engine.Animation;

/// <summary>
/// A clip playing on a track of an <see cref="AnimationState"/>. <see cref="Complete"/> is raised at
/// the end of each loop of a looping clip, and once when a clip that does not loop reaches its end
/// (it then holds its last pose). Entries are reused by their <see cref="AnimationState"/>: an entry
/// that another clip replaced (or a cleared track) may come back for a later clip, with its handlers
/// dropped, so hold on to an entry only while its clip plays.
/// </summary>
public sealed class TrackEntry
{
    internal TrackEntry(int trackIndex, SkeletonClip clip, bool loop) => Reset(trackIndex, clip, loop);

    public event Action<TrackEntry>? Complete;

    public int TrackIndex { get; private set; }
    public SkeletonClip Clip { get; private set; }
    public string Name => Clip.Name;
    public bool Loop { get; set; }

    /// <summary>Seconds played, growing past the duration as loops go by.</summary>
    public float TrackTime { get; set; }

    public float TimeScale { get; set; } = 1;

    /// <summary>True once a clip that does not loop has played to its end.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Counts the clips this entry has carried, so that a completion noted for one clip is not raised for the next.</summary>
    internal int Generation { get; private set; }

    /// <summary>Makes the entry a fresh one for <paramref name="clip"/>: time 0, speed 1, no handlers.</summary>
    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(Clip))]
    internal void Reset(int trackIndex, SkeletonClip clip, bool loop)
    {
        TrackIndex = trackIndex;
        Clip = clip;
        Loop = loop;
        TrackTime = 0;
        TimeScale = 1;
        IsComplete = false;
        Complete = null;
        Generation++;
    }

    /// <summary>Moves the time on; returns how many loop ends (or the one end) were passed.</summary>
    internal int Advance(float delta)
    {
        if (IsComplete) return 0;
        var before = TrackTime;
        TrackTime += delta * TimeScale;
        var duration = Clip.Duration;
        if (!Loop)
        {
            if (TrackTime < duration) return 0;
            IsComplete = true;
            return 1;
        }
        if (duration <= 0) return 1;
        return (int)MathF.Floor(TrackTime / duration) - (int)MathF.Floor(before / duration);
    }

    internal void RaiseComplete()
    {
        try
        {
            Complete?.Invoke(this);
        }
        catch (Exception e)
        {
            Log.Exception($"completion of clip '{Name}' failed", e);
        }
    }

    public override string ToString() => Name;
}
