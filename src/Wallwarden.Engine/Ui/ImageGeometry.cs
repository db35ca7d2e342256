/*
 * Turns a rectangle into quads or triangles in a DrawList for images that are nine-sliced or
 * partly filled. Sliced cuts rectangle and texture along the sprite's borders; Filled picks a
 * cropped quad for straight fills or a triangle fan for radial ones. Nothing is kept between
 * calls: each helper gets the list, the matrix and the colour, and the caller opens and closes the
 * draw command around them.
 */
using System.Numerics;
using Wallwarden.Engine.Assets;
using Wallwarden.Engine.Rendering;

namespace Wallwarden.Engine.Ui;

/// <summary>The triangles of sliced and filled images; texture fractions follow the positions.</summary>
internal static class ImageGeometry
{
    public static readonly Rect WholePicture = new(0, 0, 1, 1);

    /// <summary>Corner directions of the unit square, counter-clockwise from the top right.</summary>
    private static readonly Vector2[] Corners = [new(1, 1), new(-1, 1), new(-1, -1), new(1, -1)];

    public static void Sliced(DrawList list, in Matrix3x2 m, Rect rect, Sprite sprite, bool fillCenter, Color color)
    {
        var b = sprite.Border; // left, bottom, right, top
        // Opposite borders that don't fit are scaled down together so they never cross: borders of
        // 60 and 60 in a width of 90 give 0.75, so each takes 45 and the centre column has no
        // width.
        var shrinkX = Shrink(b.X + b.Z, rect.Width);
        var shrinkY = Shrink(b.Y + b.W, rect.Height);
        Span<float> xs = [rect.XMin, rect.XMin + b.X * shrinkX, rect.XMax - b.Z * shrinkX, rect.XMax];
        Span<float> ys = [rect.YMin, rect.YMin + b.Y * shrinkY, rect.YMax - b.W * shrinkY, rect.YMax];
        // Texture cuts use the unshrunk borders, so a squeezed border still shows its whole strip
        // of the picture.
        Span<float> us = [0, b.X / sprite.Width, 1 - b.Z / sprite.Width, 1];
        Span<float> vs = [0, b.Y / sprite.Height, 1 - b.W / sprite.Height, 1];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                if (!fillCenter && row == 1 && column == 1) continue;
                // Skips slices without area, such as a side with no border or a centre squeezed
                // out by Shrink.
                if (xs[column + 1] - xs[column] <= 0 || ys[row + 1] - ys[row] <= 0) continue;
                list.AddQuad(m,
                    new Rect(xs[column], ys[row], xs[column + 1] - xs[column], ys[row + 1] - ys[row]),
                    new Rect(us[column], vs[row], us[column + 1] - us[column], vs[row + 1] - vs[row]),
                    color);
            }
        }
    }

    public static void Filled(DrawList list, in Matrix3x2 m, Rect rect, FillMethod method, int origin, bool clockwise, float amount, Color color)
    {
        if (amount <= 0) return;
        switch (method)
        {
            case FillMethod.Horizontal:
                var width = rect.Width * amount;
                var x = origin == 1 ? rect.XMax - width : rect.XMin;
                Linear(list, m, rect, rect with { X = x, Width = width }, color);
                break;
            case FillMethod.Vertical:
                var height = rect.Height * amount;
                var y = origin == 1 ? rect.YMax - height : rect.YMin;
                Linear(list, m, rect, rect with { Y = y, Height = height }, color);
                break;
            default:
                Radial(list, m, rect, origin, clockwise, amount, color);
                break;
        }
    }

    private static float Shrink(float borders, float size) => borders > size && borders > 0 ? size / borders : 1;

    private static void Linear(DrawList list, in Matrix3x2 m, Rect rect, Rect part, Color color) =>
        list.AddQuad(m, part, Fraction(rect, part), color);

    /// <summary>
    /// Crops the texture to match the part, so the picture is uncovered rather than squashed. With
    /// a width of 200, an amount of 0.25 and origin 1, the part is 50 wide and gets x 0.75 and
    /// width 0.25.
    /// </summary>
    private static Rect Fraction(Rect whole, Rect part) => new(
        whole.Width == 0 ? 0 : (part.X - whole.X) / whole.Width,
        whole.Height == 0 ? 0 : (part.Y - whole.Y) / whole.Height,
        whole.Width == 0 ? 0 : part.Width / whole.Width,
        whole.Height == 0 ? 0 : part.Height / whole.Height);

    /// <summary>
    /// A fan from the centre, in the unit square [-1, 1]² stretched over the rectangle: the sweep
    /// starts at the origin's edge middle and turns by amount × 360°, so each quarter of the amount
    /// covers a quarter of the rectangle, corner to corner.
    /// </summary>
    private static void Radial(DrawList list, in Matrix3x2 m, Rect rect, int origin, bool clockwise, float amount, Color color)
    {
        var start = (origin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => 270f }) * MathF.PI / 180f;
        // Angles grow counter-clockwise, so a clockwise sweep is negative.
        var sweep = amount * MathF.Tau * (clockwise ? -1 : 1);
        var center = Point(m, rect, Vector2.Zero, color);
        var previous = Point(m, rect, OnSquare(start), color);
        // Corners strictly inside the sweep, in sweep order.
        var firstCorner = clockwise ? MathF.Ceiling((start - MathF.PI / 4) / (MathF.PI / 2)) - 1 : MathF.Floor((start - MathF.PI / 4) / (MathF.PI / 2)) + 1;
        // Corner k lies at 45° + k × 90°. From the top (90°), clockwise by half, k starts at 0
        // (45°), then -1 (-45°), and stops at -2 because -135° is past the end at -90°: two
        // corners, three triangles.
        for (var k = firstCorner; ; k += clockwise ? -1 : 1)
        {
            var angle = MathF.PI / 4 + k * MathF.PI / 2;
            if (clockwise ? angle <= start + sweep : angle >= start + sweep) break;
            // The remainder of a negative k is negative in C#, so 4 is added before the second
            // remainder: -1 becomes 3, the bottom right.
            var corner = Point(m, rect, Corners[(((int)k % 4) + 4) % 4], color);
            list.AddTriangle(center, previous, corner);
            previous = corner;
        }
        list.AddTriangle(center, previous, Point(m, rect, OnSquare(start + sweep), color));
    }

    private static Vector2 OnSquare(float angle)
    {
        // Dividing by the larger component pushes the circle point out to the square's edge, so
        // 45° gives (1, 1). That component is at least about 0.7, so the divisor is never zero.
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        return d / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
    }

    private static DrawVertex Point(in Matrix3x2 m, Rect rect, Vector2 unit, Color color)
    {
        var fx = (unit.X + 1) / 2;
        var fy = (unit.Y + 1) / 2;
        return DrawList.Vertex(m, rect.X + fx * rect.Width, rect.Y + fy * rect.Height, fx, fy, color);
    }
}
