namespace Wallwarden.Engine.Animation;

/// <summary>
/// The clips playing on a skeleton, one per track. Applying poses the skeleton from its setup pose
/// with each track in turn, lowest first, so a higher track overrides the bones and slots it keys
/// and leaves the rest to the tracks below. Entries that a new clip replaced wait to be reused, so
/// starting a clip allocates nothing once the state has played a clip or two on each track.
/// </summary>
public sealed class AnimationState(SkeletonData? data)
{
    private readonly List<TrackEntry?> tracks = [];
    // Sized at once: the first completion of a skeleton made for a pool must not grow the list mid-play.
    private readonly List<(TrackEntry Entry, int Count, int Generation)> completions = new(4);
    private readonly Stack<TrackEntry> spare = new();

    /// <summary>The track whose clip alone makes the pose (nothing below it shows through), -1 when clips mix or none plays.</summary>
    /// <remarks>Stale after a change of clips.</remarks>
    private int sole = -1;
    private bool clipsChanged;

    public SkeletonData? Data { get; } = data;
    public float TimeScale { get; set; } = 1;

    /// <summary>Plays a clip from its start on a track, replacing what played there; null (logged) for an unknown clip.</summary>
    public TrackEntry? SetAnimation(int trackIndex, string name, bool loop)
    {
        var clip = Data?.FindClip(name);
        if (clip == null)
        {
            Log.Error($"skeleton '{Data?.Name}' has no clip '{name}'");
            return null;
        }
        while (tracks.Count <= trackIndex) tracks.Add(null);
        var entry = NewEntry(trackIndex, clip, loop);
        Release(tracks[trackIndex]);
        tracks[trackIndex] = entry;
        clipsChanged = true;
        return entry;
    }

    public TrackEntry? GetCurrent(int trackIndex) => trackIndex >= 0 && trackIndex < tracks.Count ? tracks[trackIndex] : null;

    public void ClearTrack(int trackIndex)
    {
        if (trackIndex < 0 || trackIndex >= tracks.Count) return;
        Release(tracks[trackIndex]);
        tracks[trackIndex] = null;
        clipsChanged = true;
    }

    public void ClearTracks()
    {
        foreach (var entry in tracks) Release(entry);
        tracks.Clear();
        clipsChanged = true;
    }

    /// <summary>Moves every track on, then raises the completions that were passed (a handler may set a new clip).</summary>
    public void Update(float delta)
    {
        for (var i = 0; i < tracks.Count; i++)
        {
            var entry = tracks[i];
            if (entry == null) continue;
            var count = entry.Advance(delta * TimeScale);
            if (count > 0) completions.Add((entry, count, entry.Generation));
        }
        foreach (var (entry, count, generation) in completions)
        {
            // A handler that starts another clip on the track ends this one's completions.
            for (var n = 0; n < count && entry.Generation == generation; n++) entry.RaiseComplete();
        }
        completions.Clear();
    }

    /// <summary>Poses the skeleton on its own: the setup pose, then each track's clip at its time, lowest first.</summary>
    public void Apply(Skeleton skeleton)
    {
        skeleton.SetToSetupPose();
        for (var i = 0; i < tracks.Count; i++)
        {
            if (tracks[i] is { } entry) entry.Clip.Apply(skeleton, entry.TrackTime, entry.Loop);
        }
        skeleton.UpdateWorld();
    }

    /// <summary>
    /// Poses the skeleton as <see cref="Apply"/> does, but shows the shared pose of the nearest frame
    /// of a clip that makes the pose alone (see <see cref="ClipPoses"/>) instead of posing it afresh.
    /// </summary>
    internal void Show(Skeleton skeleton)
    {
        if (clipsChanged) FindSole();
        if (sole >= 0 && skeleton.Data == Data && tracks[sole] is { Clip.Poses: { } poses } entry)
        {
            var frame = poses.FrameAt(entry.TrackTime, entry.Loop);
            if (frame >= 0)
            {
                skeleton.Show(poses, frame);
                return;
            }
        }
        Apply(skeleton);
    }

    /// <summary>The highest clip playing, if it keys everything the clips below it key.</summary>
    private void FindSole()
    {
        clipsChanged = false;
        var top = tracks.FindLastIndex(static entry => entry != null);
        for (var i = 0; i < top; i++)
        {
            if (tracks[i] is { } below && !tracks[top]!.Clip.Covers(below.Clip))
            {
                sole = -1;
                return;
            }
        }
        sole = top;
    }

    private TrackEntry NewEntry(int trackIndex, SkeletonClip clip, bool loop)
    {
        if (!spare.TryPop(out var entry)) return new TrackEntry(trackIndex, clip, loop);
        entry.Reset(trackIndex, clip, loop);
        return entry;
    }

    /// <summary>A replaced entry drops its handlers at once and waits for a later clip.</summary>
    private void Release(TrackEntry? entry)
    {
        if (entry == null) return;
        entry.Reset(entry.TrackIndex, entry.Clip, entry.Loop);
        spare.Push(entry);
    }
}
