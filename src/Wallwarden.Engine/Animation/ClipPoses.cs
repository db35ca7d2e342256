namespace Wallwarden.Engine.Animation;

/// <summary>
/// The poses of one clip of a skeleton kind, shared by every skeleton of that kind that shows the
/// clip alone (no clip on a track below it keys anything the clip leaves alone). The clip is
/// sampled at <see cref="Rate"/> frames a second, each frame posed the first time a skeleton shows
/// it: a skeleton moved on by steps of 1/60 s shows the pose of its own time, and one moved on by
/// other steps a pose at most 1/240 s away from it.
/// </summary>
internal sealed class ClipPoses
{
    public const int Rate = 120;

    private readonly SkeletonClip clip;
    private readonly bool[] posed;

    public ClipPoses(SkeletonData data, SkeletonClip clip)
    {
        this.clip = clip;
        FrameCount = Math.Max(1, (int)MathF.Round(clip.Duration * Rate) + 1);
        Table = new PoseTable(data, FrameCount);
        posed = new bool[FrameCount];
        KeysAttachment = new bool[data.Slots.Count];
        foreach (var timeline in clip.Timelines)
        {
            if (timeline.Kind == TimelineKind.Attachment) KeysAttachment[timeline.Target] = true;
        }
    }

    public int FrameCount { get; }
    public PoseTable Table { get; }

    /// <summary>Per slot, whether the clip keys its picture.</summary>
    /// <remarks>A slot it leaves alone shows a skeleton's own picture, if it has one.</remarks>
    public bool[] KeysAttachment { get; }

    /// <summary>
    /// The frame that shows the clip at a track's <paramref name="time"/> (a looping clip wraps), posed if it was not yet.
    /// </summary>
    /// <remarks>-1 for a time before the clip's start.</remarks>
    public int FrameAt(float time, bool loop)
    {
        if (!(time >= 0)) return -1;
        var frame = Math.Min((int)(clip.Wrap(time, loop) * Rate + 0.5f), FrameCount - 1);
        if (!posed[frame]) Pose(frame);
        return frame;
    }

    private void Pose(int frame)
    {
        Table.SetToSetup(frame, default);
        clip.Apply(Table, frame, MathF.Min(frame / (float)Rate, clip.Duration));
        Table.UpdateWorld(frame);
        posed[frame] = true;
    }
}
