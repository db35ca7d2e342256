using Wallwarden.Engine.Ui;

namespace Wallwarden.Engine.Animation;

/// <summary>
/// A clip on one <see cref="KeyframeAnimation"/>: its playing time (settable, so a clip can start
/// part-way in), speed and whether it plays. The objects its curves move are found once.
/// </summary>
public sealed class KeyframeClipState
{
    private readonly RectTransform?[] targets;
    private readonly RectTransform owner;

    internal KeyframeClipState(KeyframeClip clip, RectTransform owner)
    {
        Clip = clip;
        this.owner = owner;
        targets = new RectTransform?[clip.Curves.Count];
    }

    public KeyframeClip Clip { get; }
    public string Name => Clip.Name;
    public float Length => Clip.Length;

    /// <summary>Seconds into the clip; a looping clip's time keeps growing and wraps when applied.</summary>
    public float Time { get; set; }

    public float Speed { get; set; } = 1;
    public bool IsPlaying { get; internal set; }

    /// <summary>The time within one round of the clip.</summary>
    public float LocalTime => Clip.Loop && Length > 0 ? Time - MathF.Floor(Time / Length) * Length : MathF.Min(Time, Length);

    /// <summary>Poses the objects at <see cref="Time"/>.</summary>
    public void Apply()
    {
        var at = LocalTime;
        for (var i = 0; i < targets.Length; i++)
        {
            var curve = Clip.Curves[i];
            var target = Target(i);
            if (target != null) Set(target, curve.Property, curve.Evaluate(at));
        }
    }

    /// <summary>Moves the time on, running the events passed; false when a clip that does not loop has ended.</summary>
    internal bool Advance(float delta)
    {
        var before = Time;
        Time += delta * Speed;
        RunEvents(before, Time);
        return Clip.Loop || Time < Length;
    }

    private void RunEvents(float from, float to)
    {
        var events = Clip.Events;
        if (events.Count == 0 || to <= from) return;
        var length = Length;
        for (var i = 0; i < events.Count; i++)
        {
            var (time, action) = events[i];
            if (!Passes(time, from, to, length)) continue;
            try
            {
                action(owner.SceneObject);
            }
            catch (Exception e)
            {
                Log.Exception($"event of clip '{Name}' failed", e);
            }
        }
    }

    /// <summary>Whether (from, to] holds the event's time, in any round of a looping clip.</summary>
    private bool Passes(float time, float from, float to, float length)
    {
        if (!Clip.Loop || length <= 0) return from < time && time <= to;
        var round = MathF.Floor((from - time) / length) + 1;
        return time + round * length <= to;
    }

    private RectTransform? Target(int i)
    {
        var cached = targets[i];
        if (cached != null && !cached.SceneObject.IsDestroyed) return cached;
        var path = Clip.Curves[i].Path;
        return targets[i] = path.Length == 0 ? owner : owner.FindPath(path);
    }

    private static void Set(RectTransform t, KeyframeProperty property, float value)
    {
        switch (property)
        {
            case KeyframeProperty.PositionX: t.AnchoredPosition = t.AnchoredPosition with { X = value }; break;
            case KeyframeProperty.PositionY: t.AnchoredPosition = t.AnchoredPosition with { Y = value }; break;
            case KeyframeProperty.ScaleX: t.LocalScale = t.LocalScale with { X = value }; break;
            case KeyframeProperty.ScaleY: t.LocalScale = t.LocalScale with { Y = value }; break;
            case KeyframeProperty.Rotation: t.LocalEulerZ = value; break;
            default: SetAlpha(t.SceneObject, value); break;
        }
    }

    private static void SetAlpha(SceneObject o, float alpha)
    {
        if (o.GetComponent<CanvasGroup>() is { } group) group.Alpha = alpha;
        else if (o.GetComponent<Graphic>() is { } graphic) graphic.Color = graphic.Color with { A = alpha };
    }
}
