namespace Wallwarden.Engine.Rendering;

/// <summary>
/// Turns a supersampled black-and-white glyph mask into a signed distance field at atlas
/// resolution. A byte stores 0.5 + d / (2 × spread) scaled to 0..255, where d is the distance in
/// atlas pixels to the outline, positive inside: the outline itself is at 0.5, 0 and 255 are a
/// full spread outside and inside.
/// </summary>
public static class DistanceField
{
    private const double Far = 1e20;

    /// <param name="inside">The mask, <paramref name="width"/> × <paramref name="height"/> atlas
    /// pixels each made of supersample × supersample cells, true where the glyph is.</param>
    /// <param name="grow">Atlas pixels to move the outline outwards by, which makes the glyph bolder.</param>
    public static byte[] FromMask(bool[] inside, int width, int height, int supersample, int spread, double grow)
    {
        var cellsWide = width * supersample;
        var cellsHigh = height * supersample;
        var toInside = SquaredDistances(inside, cellsWide, cellsHigh, target: true);
        var toOutside = SquaredDistances(inside, cellsWide, cellsHigh, target: false);
        var field = new byte[width * height];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var cells = new CellBlock(x * supersample, y * supersample, supersample, cellsWide);
                var distance = cells.MeanSignedDistance(inside, toInside, toOutside) / supersample + grow;
                field[y * width + x] = Encode(distance, spread);
            }
        }
        return field;
    }

    private static byte Encode(double distance, int spread) =>
        (byte)Math.Clamp(Math.Round(255 * (0.5 + distance / (2.0 * spread))), 0, 255);

    // Squared distance from every cell to the nearest cell whose mask value equals the target,
    // by the separable exact transform: columns first, then rows.
    private static double[] SquaredDistances(bool[] inside, int width, int height, bool target)
    {
        var grid = new double[width * height];
        for (var i = 0; i < grid.Length; i++) grid[i] = inside[i] == target ? 0 : Far;
        var line = new LineTransform(Math.Max(width, height));
        for (var x = 0; x < width; x++) line.Apply(grid, x, width, height);
        for (var y = 0; y < height; y++) line.Apply(grid, y * width, 1, width);
        return grid;
    }

    private readonly record struct CellBlock(int Left, int Top, int Size, int Stride)
    {
        // A cell's signed distance measures from its centre to the boundary between cells, so a
        // cell touching the other side is half a cell away.
        public double MeanSignedDistance(bool[] inside, double[] toInside, double[] toOutside)
        {
            var sum = 0.0;
            for (var y = Top; y < Top + Size; y++)
            {
                for (var x = Left; x < Left + Size; x++)
                {
                    var i = y * Stride + x;
                    sum += inside[i] ? Math.Sqrt(toOutside[i]) - 0.5 : 0.5 - Math.Sqrt(toInside[i]);
                }
            }
            return sum / (Size * Size);
        }
    }

    /// <summary>The one-dimensional squared distance transform (lower envelope of parabolas).</summary>
    private sealed class LineTransform(int capacity)
    {
        private readonly double[] values = new double[capacity];
        private readonly int[] vertices = new int[capacity];
        private readonly double[] bounds = new double[capacity + 1];

        public void Apply(double[] grid, int start, int step, int count)
        {
            for (var i = 0; i < count; i++) values[i] = grid[start + i * step];
            var hull = BuildEnvelope(count);
            for (int q = 0, k = 0; q < count; q++)
            {
                while (k < hull && bounds[k + 1] < q) k++;
                var offset = q - vertices[k];
                grid[start + q * step] = offset * (double)offset + values[vertices[k]];
            }
        }

        private int BuildEnvelope(int count)
        {
            var k = 0;
            vertices[0] = 0;
            bounds[0] = double.NegativeInfinity;
            bounds[1] = double.PositiveInfinity;
            for (var q = 1; q < count; q++)
            {
                var s = Intersection(q, vertices[k]);
                while (s <= bounds[k])
                {
                    k--;
                    s = Intersection(q, vertices[k]);
                }
                k++;
                vertices[k] = q;
                bounds[k] = s;
                bounds[k + 1] = double.PositiveInfinity;
            }
            return k;
        }

        private double Intersection(int q, int p) =>
            (values[q] + (double)q * q - (values[p] + (double)p * p)) / (2.0 * (q - p));
    }
}
