/*
 * Measures how much screen area a draw list shades, overlaps included, so the result can exceed 1.
 * Screens walks each pass's commands, and CommandArea maps their triangles to the screen, clips
 * them against its four edges in turn and sums what is left.
 */
using System.Numerics;
using Wallwarden.Engine.Rendering;

namespace Wallwarden.Bench;

/// <summary>
/// The pixels a draw list covers, in screens (1 = every pixel of the 1080 × 1920 virtual screen
/// once): each triangle is placed by its pass's viewport and cut to the screen, and its area
/// counted however transparent it is, as the renderer shades every pixel of it.
/// </summary>
internal static class DrawnPixels
{
    private const float Width = 1080;
    private const float Height = 1920;

    /// <summary>
    /// Shares are added to whatever bySource already holds, so one dictionary can gather several
    /// lists. Sources with equal names share an entry.
    /// </summary>
    public static double Screens(DrawList list, Dictionary<string, double>? bySource = null)
    {
        double total = 0;
        foreach (ref readonly var pass in list.Passes)
        {
            foreach (ref readonly var command in list.CommandsOf(pass))
            {
                var area = CommandArea(list.VerticesOf(command), pass.Viewport) / (Width * Height);
                total += area;
                if (bySource == null) continue;
                var name = command.Source?.SceneObject.Name ?? "(none)";
                bySource[name] = bySource.GetValueOrDefault(name) + area;
            }
        }
        return total;
    }

    private static double CommandArea(ReadOnlySpan<DrawVertex> vertices, Engine.Rect viewport)
    {
        double area = 0;
        // Clipping a triangle by one edge adds at most one corner, so four edges give at most 7
        // and 8 slots suffice.
        Span<Vector2> polygon = stackalloc Vector2[8];
        Span<Vector2> scratch = stackalloc Vector2[8];
        for (var i = 0; i + 2 < vertices.Length; i += 3)
        {
            polygon[0] = OnScreen(vertices[i].Position, viewport);
            polygon[1] = OnScreen(vertices[i + 1].Position, viewport);
            polygon[2] = OnScreen(vertices[i + 2].Position, viewport);
            var count = 3;
            // Stops early once nothing of the triangle is left.
            for (var edge = 0; edge < 4 && count > 0; edge++)
            {
                count = ClipEdge(polygon[..count], scratch, edge);
                scratch[..count].CopyTo(polygon);
            }
            // The sign of the area depends on the winding, so without Abs opposite triangles would
            // cancel out.
            area += Math.Abs(Shoelace(polygon[..count]));
        }
        return area;
    }

    /// <summary>
    /// The viewport is in fractions of the screen: with X and Width both 0.5, x 540 becomes 540 +
    /// 270 = 810.
    /// </summary>
    private static Vector2 OnScreen(Vector2 p, Engine.Rect viewport) =>
        new(viewport.X * Width + p.X * viewport.Width, viewport.Y * Height + p.Y * viewport.Height);

    private static int ClipEdge(ReadOnlySpan<Vector2> input, Span<Vector2> output, int edge)
    {
        var count = 0;
        for (var i = 0; i < input.Length; i++)
        {
            var a = input[i];
            var b = input[(i + 1) % input.Length];
            var da = Inside(a, edge);
            var db = Inside(b, edge);
            if (da >= 0) output[count++] = a;
            // Adds the crossing point when a side passes the edge. From x -100 to 300 against the
            // left edge, the factor is -100 / -400 = 0.25, which gives x 0. The signs differ here,
            // so the divisor is never zero.
            if ((da >= 0) != (db >= 0)) output[count++] = a + (b - a) * (da / (da - db));
        }
        return count;
    }

    /// <summary>
    /// Signed distance to an edge, zero or more on the screen's side.
    /// </summary>
    private static float Inside(Vector2 p, int edge) => edge switch
    {
        0 => p.X,
        1 => Width - p.X,
        2 => p.Y,
        _ => Height - p.Y,
    };

    /// <summary>
    /// Gives 0 for fewer than three points.
    /// </summary>
    private static double Shoelace(ReadOnlySpan<Vector2> polygon)
    {
        double sum = 0;
        for (var i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            sum += (double)a.X * b.Y - (double)b.X * a.Y;
        }
        return sum / 2;
    }
}
