namespace Wallwarden.Engine.Desktop.Textures;

/// <summary>
/// Places rectangles in a fixed area without overlap, lowest spot first: the area's filled part is
/// kept as a skyline, a run of segments each with its left edge, height and width. A rectangle
/// goes where the skyline under it is lowest; ties go to the leftmost spot.
/// </summary>
internal sealed class SkylinePacker
{
    private readonly List<Segment> skyline;

    public SkylinePacker(int width, int height)
    {
        Width = width;
        Height = height;
        skyline = [new Segment(0, 0, width)];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Finds room for a <paramref name="width"/> × <paramref name="height"/> rectangle and takes it.</summary>
    /// <remarks>False when there is none.</remarks>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (width <= 0 || height <= 0 || width > Width || height > Height) return false;
        var best = -1;
        for (var i = 0; i < skyline.Count; i++)
        {
            var top = RestingHeight(i, width);
            if (top < 0 || top + height > Height || (best >= 0 && top >= y)) continue;
            best = i;
            y = top;
        }
        if (best < 0) return false;
        x = skyline[best].X;
        Raise(best, x, y + height, width);
        return true;
    }

    /// <summary>How high a rectangle starting at segment <paramref name="index"/> would rest.</summary>
    /// <remarks>-1 when it runs past the right edge.</remarks>
    private int RestingHeight(int index, int width)
    {
        var left = skyline[index].X;
        if (left + width > Width) return -1;
        var top = 0;
        for (var i = index; i < skyline.Count && skyline[i].X < left + width; i++) top = Math.Max(top, skyline[i].Y);
        return top;
    }

    /// <summary>Puts a new segment over [x, x + width) at height y and trims what it covers.</summary>
    private void Raise(int index, int x, int y, int width)
    {
        skyline.Insert(index, new Segment(x, y, width));
        var right = x + width;
        var next = index + 1;
        while (next < skyline.Count && skyline[next].X < right)
        {
            var covered = skyline[next];
            var end = covered.X + covered.Width;
            if (end <= right)
            {
                skyline.RemoveAt(next);
                continue;
            }
            skyline[next] = new Segment(right, covered.Y, end - right);
            break;
        }
        Merge();
    }

    private void Merge()
    {
        for (var i = skyline.Count - 1; i > 0; i--)
        {
            if (skyline[i].Y != skyline[i - 1].Y) continue;
            skyline[i - 1] = skyline[i - 1] with { Width = skyline[i - 1].Width + skyline[i].Width };
            skyline.RemoveAt(i);
        }
    }

    private readonly record struct Segment(int X, int Y, int Width);
}
