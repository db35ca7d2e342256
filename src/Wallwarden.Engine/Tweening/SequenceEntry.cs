namespace Wallwarden.Engine.Tweening;

/// <summary>One item of a sequence: a nested tween or a callback, at its start time in the sequence.</summary>
internal struct SequenceEntry(float start, Tween? tween, Action? callback)
{
    public float Start = start;
    public Tween? Tween = tween;
    public Action? Callback = callback;

    /// <summary>The loop in which the callback last ran; −1 when it may run again.</summary>
    public int FiredLoop = -1;
}
