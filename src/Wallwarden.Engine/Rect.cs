/*
 * Stores only a corner and a size, unvalidated, and computes edges, center and containment from
 * them on each call.
 */
using System.Numerics;

namespace Wallwarden.Engine;

/// <summary>An axis-aligned rectangle: its lower-left corner and its size.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMin => X;
    public float YMin => Y;
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public Vector2 Size => new(Width, Height);

    /// <summary>
    /// All four edges count as inside, so a point on the border shared by two touching rectangles
    /// is in both.
    /// </summary>
    public bool Contains(Vector2 point) =>
        point.X >= X && point.X <= X + Width && point.Y >= Y && point.Y <= Y + Height;

    /// <summary>The smallest rectangle holding every one of <paramref name="points"/>.</summary>
    public static Rect Around(ReadOnlySpan<Vector2> points)
    {
        // Starting from inverted extremes lets the first point set both corners.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var point in points)
        {
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }
        // Points (1, 5) and (4, 2) give corner (1, 2) and size (3, 3).
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
