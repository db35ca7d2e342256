using System.Text.Json;

namespace Wallwarden.Engine.Animation;

/// <summary>The shape of the way from one key to the next: maps the time fraction to the value fraction.</summary>
public readonly record struct KeyCurve(CurveKind Kind, float X1 = 0, float Y1 = 0, float X2 = 1, float Y2 = 1)
{
    public static KeyCurve Linear => new(CurveKind.Linear);
    public static KeyCurve Stepped => new(CurveKind.Stepped);

    public float Apply(float t) => Kind switch
    {
        CurveKind.Stepped => 0,
        CurveKind.Bezier => SolveBezier(t),
        _ => t,
    };

    /// <summary>"linear" (or nothing), "stepped", or [x1, y1, x2, y2]; anything else reads as linear.</summary>
    public static KeyCurve Read(JsonElement curve)
    {
        switch (curve.ValueKind)
        {
            case JsonValueKind.String when curve.GetString() == "stepped":
                return Stepped;
            case JsonValueKind.Array when curve.GetArrayLength() == 4:
                Span<float> p = stackalloc float[4];
                var i = 0;
                foreach (var item in curve.EnumerateArray())
                {
                    if (item.ValueKind != JsonValueKind.Number) return Linear;
                    p[i++] = item.GetSingle();
                }
                return new KeyCurve(CurveKind.Bezier, Math.Clamp(p[0], 0, 1), p[1], Math.Clamp(p[2], 0, 1), p[3]);
            default:
                return Linear;
        }
    }

    /// <summary>Finds the curve parameter whose x is <paramref name="x"/> (x is monotonic in it), then returns its y.</summary>
    private float SolveBezier(float x)
    {
        float low = 0, high = 1, s = x;
        for (var i = 0; i < 24; i++)
        {
            var bx = Cubic(X1, X2, s);
            if (MathF.Abs(bx - x) < 1e-5f) break;
            if (bx < x) low = s;
            else high = s;
            s = (low + high) / 2;
        }
        return Cubic(Y1, Y2, s);
    }

    private static float Cubic(float p1, float p2, float s)
    {
        var u = 1 - s;
        return 3 * u * u * s * p1 + 3 * u * s * s * p2 + s * s * s;
    }
}
