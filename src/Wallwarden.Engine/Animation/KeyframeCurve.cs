namespace Wallwarden.Engine.Animation;

/// <summary>
/// One property of one object over time: <see cref="Path"/> names the object below the animated
/// one ("" is the object itself, "Icon/Glow" a grandchild). Before the first key the first value
/// holds, after the last the last.
/// </summary>
public sealed class KeyframeCurve
{
    private readonly Keyframe[] keys;

    public KeyframeCurve(string path, KeyframeProperty property, params Keyframe[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("a curve needs a key", nameof(keys));
        Path = path;
        Property = property;
        this.keys = InTimeOrder(keys);
    }

    public string Path { get; }
    public KeyframeProperty Property { get; }
    public IReadOnlyList<Keyframe> Keys => keys;

    /// <summary>The time of the last key.</summary>
    public float End => keys[^1].Time;

    /// <summary>A copy of <paramref name="keys"/> in time order, keys of one time in their given order.</summary>
    /// <remarks>No query, as each instance of a template builds its curves.</remarks>
    private static Keyframe[] InTimeOrder(Keyframe[] keys)
    {
        var sorted = (Keyframe[])keys.Clone();
        for (var i = 1; i < sorted.Length; i++)
        {
            var key = sorted[i];
            var j = i - 1;
            for (; j >= 0 && sorted[j].Time > key.Time; j--) sorted[j + 1] = sorted[j];
            sorted[j + 1] = key;
        }
        return sorted;
    }

    public float Evaluate(float time)
    {
        if (time <= keys[0].Time) return keys[0].Value;
        for (var i = 0; i + 1 < keys.Length; i++)
        {
            var a = keys[i];
            var b = keys[i + 1];
            if (time >= b.Time) continue;
            var span = b.Time - a.Time;
            var f = span <= 0 ? 1 : a.Curve.Apply((time - a.Time) / span);
            return a.Value + (b.Value - a.Value) * f;
        }
        return keys[^1].Value;
    }
}
