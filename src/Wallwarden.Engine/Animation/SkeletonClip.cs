namespace Wallwarden.Engine.Animation;

/// <summary>
/// A named animation of a skeleton: timelines over bones and slots, and its length. Applying it
/// at a time sets the properties it keys (bone offsets from the setup pose, slot colours and
/// pictures) and leaves the others as they are, so a clip applied after another overrides only
/// what it keys.
/// </summary>
public sealed class SkeletonClip
{
    private const int Kinds = (int)TimelineKind.Attachment + 1;

    /// <summary>What the clip keys, one number per bone or slot property, sorted.</summary>
    private readonly int[] keyed;

    public SkeletonClip(string name, float duration, IReadOnlyList<Timeline> timelines)
    {
        Name = name;
        Duration = duration;
        Timelines = timelines;
        keyed = [.. timelines.Select(t => t.Target * Kinds + (int)t.Kind).Distinct().Order()];
    }

    public string Name { get; }
    public float Duration { get; }
    public IReadOnlyList<Timeline> Timelines { get; }

    /// <summary>The poses shared by the skeletons of its kind that show this clip alone; made with the skeleton's data.</summary>
    internal ClipPoses? Poses { get; set; }

    /// <summary>Poses <paramref name="skeleton"/> at <paramref name="time"/>; a looping clip wraps at its duration.</summary>
    public void Apply(Skeleton skeleton, float time, bool loop) => Apply(skeleton.OwnPose(), 0, Wrap(time, loop));

    /// <summary>A track's time as a time of the clip: a looping clip wraps at its duration, one that does not holds its end.</summary>
    internal float Wrap(float time, bool loop)
    {
        if (loop && Duration > 0) return time % Duration;
        return time > Duration ? Duration : time;
    }

    /// <summary>
    /// Whether every property <paramref name="other"/> keys is keyed by this
    /// clip too, so that this clip applied after it leaves nothing of it.
    /// </summary>
    internal bool Covers(SkeletonClip other)
    {
        var mine = 0;
        foreach (var key in other.keyed)
        {
            while (mine < keyed.Length && keyed[mine] < key) mine++;
            if (mine == keyed.Length || keyed[mine] != key) return false;
        }
        return true;
    }

    /// <summary>Poses one frame of a table at a time of the clip (already wrapped).</summary>
    internal void Apply(PoseTable table, int frame, float time)
    {
        var locals = table.LocalsOf(frame);
        var colors = table.ColorsOf(frame);
        var attachments = table.AttachmentsOf(frame);
        var setup = table.Data.SetupLocals;
        for (var i = 0; i < Timelines.Count; i++)
        {
            var timeline = Timelines[i];
            var key = timeline.Locate(time, out var f);
            var target = timeline.Target;
            switch (timeline.Kind)
            {
                case TimelineKind.Rotate:
                    locals[target].Rotation = setup[target].Rotation + timeline.Sample(key, f, 0);
                    break;
                case TimelineKind.Translate:
                    locals[target].X = setup[target].X + timeline.Sample(key, f, 0);
                    locals[target].Y = setup[target].Y + timeline.Sample(key, f, 1);
                    break;
                case TimelineKind.Scale:
                    locals[target].ScaleX = setup[target].ScaleX * timeline.Sample(key, f, 0);
                    locals[target].ScaleY = setup[target].ScaleY * timeline.Sample(key, f, 1);
                    break;
                case TimelineKind.Color:
                    colors[target] = new Color(timeline.Sample(key, f, 0), timeline.Sample(key, f, 1), timeline.Sample(key, f, 2), timeline.Sample(key, f, 3));
                    break;
                default:
                    attachments[target] = timeline.Attachments![key];
                    break;
            }
        }
    }
}
