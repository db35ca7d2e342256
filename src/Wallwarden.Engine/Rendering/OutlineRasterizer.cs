using System.Numerics;

namespace Wallwarden.Engine.Rendering;

/// <summary>
/// Fills a glyph outline into a black-and-white mask by the non-zero winding rule: a cell is
/// inside exactly when its centre is, which is what <see cref="DistanceField"/> expects. Curves
/// are cut into lines no more than a quarter of a cell from the curve. Its lists are reused.
/// </summary>
public sealed class OutlineRasterizer
{
    private const float Tolerance = 0.25f;

    private readonly List<Edge> edges = [];
    private readonly List<Crossing> crossings = [];

    /// <summary>
    /// The mask of <paramref name="width"/> × <paramref name="height"/> cells, row by row from the
    /// top. A point p of the outline lands on cell coordinates p × <paramref name="scale"/> − <paramref name="origin"/>.
    /// </summary>
    public bool[] Fill(List<OutlineVerb> verbs, List<Vector2> points, float scale, Vector2 origin, int width, int height)
    {
        BuildEdges(verbs, points, scale, origin);
        var mask = new bool[width * height];
        for (var row = 0; row < height; row++) FillRow(mask, row, width);
        return mask;
    }

    private void BuildEdges(List<OutlineVerb> verbs, List<Vector2> points, float scale, Vector2 origin)
    {
        edges.Clear();
        var at = 0;
        var start = Vector2.Zero;
        var pen = Vector2.Zero;
        foreach (var verb in verbs)
        {
            switch (verb)
            {
                case OutlineVerb.Move:
                    AddLine(pen, start);
                    start = pen = Map(points[at++]);
                    break;
                case OutlineVerb.Line:
                    var end = Map(points[at++]);
                    AddLine(pen, end);
                    pen = end;
                    break;
                case OutlineVerb.Quad:
                    pen = AddQuad(pen, Map(points[at]), Map(points[at + 1]));
                    at += 2;
                    break;
                case OutlineVerb.Cubic:
                    pen = AddCubic(pen, Map(points[at]), Map(points[at + 1]), Map(points[at + 2]));
                    at += 3;
                    break;
                case OutlineVerb.Close:
                    AddLine(pen, start);
                    pen = start;
                    break;
            }
        }
        AddLine(pen, start);

        Vector2 Map(Vector2 p) => p * scale - origin;
    }

    private Vector2 AddQuad(Vector2 p0, Vector2 p1, Vector2 p2)
    {
        var steps = Steps((p0 - 2 * p1 + p2).Length());
        var previous = p0;
        for (var i = 1; i <= steps; i++)
        {
            var t = (float)i / steps;
            var u = 1 - t;
            var next = u * u * p0 + 2 * u * t * p1 + t * t * p2;
            AddLine(previous, next);
            previous = next;
        }
        return p2;
    }

    private Vector2 AddCubic(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3)
    {
        var bend = MathF.Max((p0 - 2 * p1 + p2).Length(), (p1 - 2 * p2 + p3).Length());
        var steps = Steps(1.5f * bend);
        var previous = p0;
        for (var i = 1; i <= steps; i++)
        {
            var t = (float)i / steps;
            var u = 1 - t;
            var next = u * u * u * p0 + 3 * u * u * t * p1 + 3 * u * t * t * p2 + t * t * t * p3;
            AddLine(previous, next);
            previous = next;
        }
        return p3;
    }

    // A curve's distance from its chord shrinks with the square of the number of pieces.
    private static int Steps(float bend) => Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(bend / (4 * Tolerance))), 1, 64);

    private void AddLine(Vector2 from, Vector2 to)
    {
        if (from.Y == to.Y) return;
        edges.Add(from.Y < to.Y ? new Edge(from, to, 1) : new Edge(to, from, -1));
    }

    private void FillRow(bool[] mask, int row, int width)
    {
        var y = row + 0.5f;
        crossings.Clear();
        foreach (var edge in edges)
        {
            if (y < edge.Top.Y || y >= edge.Bottom.Y) continue;
            var x = edge.Top.X + (y - edge.Top.Y) * (edge.Bottom.X - edge.Top.X) / (edge.Bottom.Y - edge.Top.Y);
            crossings.Add(new Crossing(x, edge.Winding));
        }
        crossings.Sort(static (a, b) => a.X.CompareTo(b.X));
        var winding = 0;
        for (var i = 0; i < crossings.Count - 1; i++)
        {
            winding += crossings[i].Winding;
            if (winding != 0) FillSpan(mask, row * width, width, crossings[i].X, crossings[i + 1].X);
        }
    }

    // The cells whose centres lie in [from, to).
    private static void FillSpan(bool[] mask, int rowStart, int width, float from, float to)
    {
        var first = Math.Max(0, (int)MathF.Ceiling(from - 0.5f));
        var last = Math.Min(width, (int)MathF.Ceiling(to - 0.5f));
        for (var x = first; x < last; x++) mask[rowStart + x] = true;
    }

    /// <summary>A line of the outline from its upper end to its lower one; winding +1 when it runs down.</summary>
    private readonly record struct Edge(Vector2 Top, Vector2 Bottom, int Winding);

    private readonly record struct Crossing(float X, int Winding);
}
