using Wallwarden.Engine.Assets;

namespace Wallwarden.Engine.Animation;

/// <summary>
/// The keys of one property of one bone or slot, sorted by time. Values are stored four floats per
/// key (x, y or a colour's r, g, b, a; a rotation uses x); attachment keys keep a picture instead.
/// Before the first key the first value holds, after the last the last.
/// </summary>
public sealed class Timeline
{
    internal Timeline(TimelineKind kind, int target, float[] times, float[] values, KeyCurve[] curves, Sprite?[]? attachments)
    {
        Kind = kind;
        Target = target;
        Times = times;
        Values = values;
        Curves = curves;
        Attachments = attachments;
    }

    public TimelineKind Kind { get; }

    /// <summary>The bone index (rotate, translate, scale) or the slot index (colour, attachment).</summary>
    public int Target { get; }

    internal float[] Times { get; }
    internal float[] Values { get; }
    internal KeyCurve[] Curves { get; }
    internal Sprite?[]? Attachments { get; }

    /// <summary>The key at or before <paramref name="time"/>, and how far towards the next key the time is (eased).</summary>
    internal int Locate(float time, out float fraction)
    {
        fraction = 0;
        var times = Times;
        if (time <= times[0]) return 0;
        var last = times.Length - 1;
        if (time >= times[last]) return last;
        var key = Array.BinarySearch(times, time);
        if (key >= 0) return key;
        key = ~key - 1;
        var span = times[key + 1] - times[key];
        fraction = span <= 0 ? 0 : Curves[key].Apply((time - times[key]) / span);
        return key;
    }

    /// <summary>Component <paramref name="component"/> of the value at a time.</summary>
    internal float Sample(int key, float fraction, int component)
    {
        var a = Values[key * 4 + component];
        if (fraction == 0 || key + 1 >= Times.Length) return a;
        return a + (Values[(key + 1) * 4 + component] - a) * fraction;
    }
}
