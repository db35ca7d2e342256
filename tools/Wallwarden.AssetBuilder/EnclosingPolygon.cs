using System.Numerics;

namespace Wallwarden.AssetBuilder;

/// <summary>
/// Convex polygons that enclose a set of points: the convex hull, cut down to a few corners by
/// extending edges (so it still holds every point) and clipped to a rectangle. Corners run
/// counter-clockwise in a y-down picture's pixels.
/// </summary>
internal static class EnclosingPolygon
{
    /// <summary>The convex hull of <paramref name="points"/> (Andrew's monotone chain), without collinear corners.</summary>
    public static List<Vector2> Hull(IEnumerable<Vector2> points)
    {
        var sorted = points.Distinct().OrderBy(p => p.X).ThenBy(p => p.Y).ToList();
        if (sorted.Count < 3) return sorted;
        var hull = new List<Vector2>();
        foreach (var pass in new[] { sorted, Enumerable.Reverse(sorted).ToList() })
        {
            var start = hull.Count;
            foreach (var p in pass)
            {
                while (hull.Count >= start + 2 && Cross(hull[^2], hull[^1], p) <= 0) hull.RemoveAt(hull.Count - 1);
                hull.Add(p);
            }
            hull.RemoveAt(hull.Count - 1);
        }
        return hull;
    }

    /// <summary>
    /// The hull with at most <paramref name="corners"/> corners, still holding it: each step removes
    /// the edge whose two neighbours, extended until they meet, add the least area.
    /// </summary>
    public static List<Vector2> Reduce(List<Vector2> hull, int corners)
    {
        var polygon = new List<Vector2>(hull);
        while (polygon.Count > corners)
        {
            var best = (Edge: -1, Added: float.PositiveInfinity, Meet: Vector2.Zero);
            for (var i = 0; i < polygon.Count; i++)
            {
                var n = polygon.Count;
                var (before, a, b, after) = (polygon[(i + n - 1) % n], polygon[i], polygon[(i + 1) % n], polygon[(i + 2) % n]);
                if (Meet(before, a, b, after) is not { } meet) continue;
                var added = MathF.Abs(Cross(a, meet, b)) / 2;
                if (added < best.Added) best = (i, added, meet);
            }
            if (best.Edge < 0) break;
            var next = (best.Edge + 1) % polygon.Count;
            polygon[best.Edge] = best.Meet;
            polygon.RemoveAt(next);
        }
        return polygon;
    }

    /// <summary>The polygon cut to the rectangle from the origin to <paramref name="size"/> (Sutherland–Hodgman).</summary>
    public static List<Vector2> ClipTo(List<Vector2> polygon, Vector2 size)
    {
        var result = polygon;
        foreach (var (axis, limit, keepBelow) in new[] { (0, 0f, false), (0, size.X, true), (1, 0f, false), (1, size.Y, true) })
        {
            var input = result;
            result = [];
            for (var i = 0; i < input.Count; i++)
            {
                var (from, to) = (input[i], input[(i + 1) % input.Count]);
                var (fromIn, toIn) = (Inside(from, axis, limit, keepBelow), Inside(to, axis, limit, keepBelow));
                if (fromIn) result.Add(from);
                if (fromIn != toIn)
                {
                    var t = (limit - Coordinate(from, axis)) / (Coordinate(to, axis) - Coordinate(from, axis));
                    result.Add(Vector2.Lerp(from, to, t));
                }
            }
        }
        return result;
    }

    /// <summary>The area of a simple polygon.</summary>
    public static float Area(List<Vector2> polygon)
    {
        var twice = 0f;
        for (var i = 0; i < polygon.Count; i++)
        {
            var (a, b) = (polygon[i], polygon[(i + 1) % polygon.Count]);
            twice += a.X * b.Y - b.X * a.Y;
        }
        return MathF.Abs(twice) / 2;
    }

    /// <summary>Where the edges before <paramref name="a"/> and after <paramref name="b"/> meet beyond the edge a–b.</summary>
    /// <remarks>Null when they part.</remarks>
    private static Vector2? Meet(Vector2 before, Vector2 a, Vector2 b, Vector2 after)
    {
        var (d1, d2) = (a - before, after - b);
        var denominator = d1.X * d2.Y - d1.Y * d2.X;
        if (denominator <= 1e-6f) return null;
        var t = ((b.X - a.X) * d2.Y - (b.Y - a.Y) * d2.X) / denominator;
        return t < 0 ? null : a + d1 * t;
    }

    private static bool Inside(Vector2 p, int axis, float limit, bool keepBelow) => keepBelow ? Coordinate(p, axis) <= limit : Coordinate(p, axis) >= limit;

    private static float Coordinate(Vector2 p, int axis) => axis == 0 ? p.X : p.Y;

    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
}
