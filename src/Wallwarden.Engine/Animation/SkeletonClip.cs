namespace Wallwarden.Engine.Animation;

/// <summary>
/// A named animation of a skeleton: timelines over bones and slots, and its length. Applying it
/// at a time sets the properties it keys (bone offsets from the setup pose, slot colours and
/// pictures) and leaves the others as they are, so a clip applied after another overrides only
/// what it keys.
/// </summary>
public sealed class SkeletonClip(string name, float duration, IReadOnlyList<Timeline> timelines)
{
    public string Name { get; } = name;
    public float Duration { get; } = duration;
    public IReadOnlyList<Timeline> Timelines { get; } = timelines;

    /// <summary>Poses <paramref name="skeleton"/> at <paramref name="time"/>; a looping clip wraps at its duration.</summary>
    public void Apply(Skeleton skeleton, float time, bool loop)
    {
        if (loop && Duration > 0) time %= Duration;
        else if (time > Duration) time = Duration;
        for (var i = 0; i < Timelines.Count; i++) Apply(skeleton, Timelines[i], time);
    }

    private static void Apply(Skeleton skeleton, Timeline timeline, float time)
    {
        var key = timeline.Locate(time, out var f);
        switch (timeline.Kind)
        {
            case TimelineKind.Rotate:
                var bone = skeleton.Bones[timeline.Target];
                bone.Rotation = bone.Data.Rotation + timeline.Sample(key, f, 0);
                break;
            case TimelineKind.Translate:
                bone = skeleton.Bones[timeline.Target];
                bone.X = bone.Data.X + timeline.Sample(key, f, 0);
                bone.Y = bone.Data.Y + timeline.Sample(key, f, 1);
                break;
            case TimelineKind.Scale:
                bone = skeleton.Bones[timeline.Target];
                bone.ScaleX = bone.Data.ScaleX * timeline.Sample(key, f, 0);
                bone.ScaleY = bone.Data.ScaleY * timeline.Sample(key, f, 1);
                break;
            case TimelineKind.Color:
                skeleton.Slots[timeline.Target].Color = new Color(
                    timeline.Sample(key, f, 0), timeline.Sample(key, f, 1), timeline.Sample(key, f, 2), timeline.Sample(key, f, 3));
                break;
            default:
                skeleton.Slots[timeline.Target].Attachment = timeline.Attachments![key];
                break;
        }
    }
}
