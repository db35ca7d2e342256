namespace Wallwarden.Engine.Animation;

/// <summary>
/// The clips playing on a skeleton, one per track. Applying poses the skeleton from its setup pose
/// with each track in turn, lowest first, so a higher track overrides the bones and slots it keys
/// and leaves the rest to the tracks below.
/// </summary>
public sealed class AnimationState(SkeletonData? data)
{
    private readonly List<TrackEntry?> tracks = [];
    private readonly List<(TrackEntry Entry, int Count)> completions = [];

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
        var entry = new TrackEntry(trackIndex, clip, loop);
        tracks[trackIndex] = entry;
        return entry;
    }

    public TrackEntry? GetCurrent(int trackIndex) => trackIndex >= 0 && trackIndex < tracks.Count ? tracks[trackIndex] : null;

    public void ClearTrack(int trackIndex)
    {
        if (trackIndex >= 0 && trackIndex < tracks.Count) tracks[trackIndex] = null;
    }

    public void ClearTracks() => tracks.Clear();

    /// <summary>Moves every track on, then raises the completions that were passed (a handler may set a new clip).</summary>
    public void Update(float delta)
    {
        for (var i = 0; i < tracks.Count; i++)
        {
            var entry = tracks[i];
            if (entry == null) continue;
            var count = entry.Advance(delta * TimeScale);
            if (count > 0) completions.Add((entry, count));
        }
        for (var i = 0; i < completions.Count; i++)
        {
            for (var n = 0; n < completions[i].Count; n++) completions[i].Entry.RaiseComplete();
        }
        completions.Clear();
    }

    public void Apply(Skeleton skeleton)
    {
        skeleton.SetToSetupPose();
        for (var i = 0; i < tracks.Count; i++)
        {
            if (tracks[i] is { } entry) entry.Clip.Apply(skeleton, entry.TrackTime, entry.Loop);
        }
        skeleton.UpdateWorld();
    }
}
