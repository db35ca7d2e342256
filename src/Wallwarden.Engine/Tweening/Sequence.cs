namespace Wallwarden.Engine.Tweening;

/// <summary>
/// Tweens and callbacks laid out on one time line and played as one tween. <see cref="Append"/>
/// places a tween at the current end, <see cref="Join"/> at the start of the item added last,
/// <see cref="Insert"/> at a given time. Callbacks run when the play head reaches them going
/// forward, once per loop (a yoyo's way back runs none). A sequence's ease is linear unless set. Set a nested tween's options
/// (delay, loops, ease) before adding it; nested tweens are driven by the sequence alone, and a
/// nested tween whose target was destroyed is skipped.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<SequenceEntry> entries = [];
    private float lastStart;
    private float renderedTime;
    private int renderedLoop = -1;

    /// <summary>A new, empty sequence; it plays from the next tween step.</summary>
    public static Sequence Create()
    {
        var sequence = TweenPool<Sequence>.Take();
        sequence.Activate(null, 0, Ease.Linear);
        return sequence;
    }

    public Sequence Append(Tween tween) => Place(Duration, tween);

    public Sequence Join(Tween tween) => Place(lastStart, tween);

    public Sequence Insert(float at, Tween tween) => Place(Math.Max(0, at), tween);

    public Sequence AppendInterval(float seconds)
    {
        lastStart = Duration;
        Duration += Math.Max(0, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float at, Action callback)
    {
        at = Math.Max(0, at);
        AddEntry(new SequenceEntry(at, null, callback));
        lastStart = at;
        Duration = Math.Max(Duration, at);
        return this;
    }

    internal override bool Touches(RectTransform root)
    {
        if (base.Touches(root)) return true;
        foreach (var entry in entries)
        {
            if (entry.Tween != null && entry.Tween.Touches(root)) return true;
        }
        return false;
    }

    internal override void Recycle()
    {
        foreach (var entry in entries) entry.Tween?.Recycle();
        entries.Clear();
        lastStart = 0;
        renderedTime = 0;
        renderedLoop = -1;
        ClearTween();
        TweenPool<Sequence>.Return(this);
    }

    private protected override void Startup() { }

    private protected override void Render(float fraction, int loop)
    {
        var time = Eased(fraction) * Duration;
        if (renderedLoop >= 0 && loop != renderedLoop) CrossLoops(loop);
        if (!IsActive) return;
        MoveTo(time, loop, !IsReversed(loop));
        renderedLoop = loop;
    }

    private protected override void RewindValues()
    {
        if (!Started) return;
        Backward(0);
        renderedTime = 0;
        renderedLoop = -1;
        ResetPosition();
    }

    private protected override void OnKilled()
    {
        foreach (var entry in entries) entry.Tween?.KillNow();
    }

    /// <summary>
    /// Finishes the loop last shown in the direction of travel, then, for restarting loops, puts
    /// the nested tweens where the new loop begins (without running callbacks on the way).
    /// </summary>
    private void CrossLoops(int loop)
    {
        var ahead = loop > renderedLoop;
        MoveTo(ahead != IsReversed(renderedLoop) ? Duration : 0f, renderedLoop, ahead);
        if (IsActive && LoopType == LoopType.Restart) MoveTo(ahead ? 0f : Duration, loop, false);
    }

    private bool IsReversed(int loop) => LoopType == LoopType.Yoyo && (loop & 1) == 1;

    private void MoveTo(float time, int loop, bool runCallbacks)
    {
        if (time >= renderedTime) Forward(time, loop, runCallbacks);
        else Backward(time);
        renderedTime = time;
    }

    private void Forward(float time, int loop, bool runCallbacks)
    {
        for (var i = 0; i < entries.Count && IsActive; i++)
        {
            var entry = entries[i];
            if (entry.Start > time) break;
            if (entry.Tween != null)
            {
                if (!entry.Tween.TargetIsGone) entry.Tween.GotoInSequence(time - entry.Start);
            }
            else if (runCallbacks && entry.FiredLoop != loop)
            {
                entry.FiredLoop = loop;
                entries[i] = entry;
                Call(entry.Callback, "callback");
            }
        }
    }

    private void Backward(float time)
    {
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var entry = entries[i];
            if (entry.Tween != null)
            {
                if (entry.Tween.Started && !entry.Tween.TargetIsGone) entry.Tween.GotoInSequence(time - entry.Start);
            }
            else if (entry.Start > time || time <= 0)
            {
                entry.FiredLoop = -1;
                entries[i] = entry;
            }
        }
    }

    private Sequence Place(float at, Tween tween)
    {
        if (!CanNest(tween)) return this;
        tween.Parent = this;
        if (tween.Loops < 0)
        {
            Log.Error("a tween with endless loops plays once inside a sequence");
            tween.ForceSingleLoop();
        }
        AddEntry(new SequenceEntry(at, tween, null));
        lastStart = at;
        Duration = Math.Max(Duration, at + tween.OuterDuration);
        return this;
    }

    private bool CanNest(Tween tween)
    {
        var fresh = tween.IsActive && tween.Parent == null && !tween.Started;
        for (Tween? t = this; t != null && fresh; t = t.Parent) fresh = t != tween;
        if (!fresh) Log.Error("a sequence takes only a new tween that plays nowhere else");
        return fresh;
    }

    /// <summary>Keeps the entries ordered by start time; items with equal starts stay in the order added.</summary>
    private void AddEntry(SequenceEntry entry)
    {
        var index = entries.Count;
        while (index > 0 && entries[index - 1].Start > entry.Start) index--;
        entries.Insert(index, entry);
    }
}
